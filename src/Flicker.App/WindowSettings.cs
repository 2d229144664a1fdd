using Flicker.Engine.Core;
using Flicker.Engine.Storage;

namespace Flicker.App;

/// <summary>The window's size, place and fullscreen state, remembered in the stored settings between runs.</summary>
internal static class WindowSettings
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The remembered placement, or null on a first run (the window then opens centred at its default size).</summary>
    public static WindowPlacement? Load(StoredSettings settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var hasPlace = settings.HasKey(XKey) && settings.HasKey(YKey);
        return new WindowPlacement(
            hasPlace ? settings.GetInt(XKey) : null,
            hasPlace ? settings.GetInt(YKey) : null,
            settings.GetInt(WidthKey),
            settings.GetInt(HeightKey),
            settings.GetInt(FullscreenKey) != 0);
    }

    public static void Save(StoredSettings settings, WindowPlacement placement)
    {
        if (Load(settings) == placement) return;
        settings.SetInt(WidthKey, placement.Width);
        settings.SetInt(HeightKey, placement.Height);
        if (placement is { X: { } x, Y: { } y })
        {
            settings.SetInt(XKey, x);
            settings.SetInt(YKey, y);
        }
        settings.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}
