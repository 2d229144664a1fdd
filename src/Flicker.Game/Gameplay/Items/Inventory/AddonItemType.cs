namespace GameProcess;

/// <summary>The kinds of addon item; the key is the only one.</summary>
public enum AddonItemType
{
    Key = 0,
}
