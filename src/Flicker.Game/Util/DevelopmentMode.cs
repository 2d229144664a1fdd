namespace Flicker.Game.Util;

/// <summary>Whether the run was started with the development flag; shortcuts meant for testing levels check it.</summary>
public static class DevelopmentMode
{
    public static bool Enabled { get; set; }
}
