namespace Flicker.Engine.Scenes;

public enum LoadMode
{
    /// <summary>Unload every open scene (objects kept across loads stay) and open this one.</summary>
    Single,

    /// <summary>Open this scene on top of the open ones.</summary>
    Additive,
}
