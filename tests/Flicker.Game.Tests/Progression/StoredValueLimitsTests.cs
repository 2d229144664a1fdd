/*
 * Checks how starting the game's services treats stored integers that lie outside their limits.
 * Each test writes values through StoredSettings.Shared, calls GameServicesBuilder.Build, then
 * reads the result back from disk through TestWorld and, for some keys, from the running service
 * that uses it. The values must be written before Build, because the clamping under test happens
 * there. xUnit makes a new instance for each data row, so each row gets its own world.
 */
using Flicker.Engine.Audio;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Flicker.Game.Content.MainMenu2;
using GameProcess.PowerUps;

namespace Flicker.Game.Tests.Progression;

public class StoredValueLimitsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Levels count from 0, so the last one is Count - 1: the battery's five steps give 4.
    /// </summary>
    private static int LastLevel(PowerUps.Type type) => PowerUpAssets.All().First(a => a.type == type).upgrade.Count - 1;

    [Theory]
    [InlineData("MainVolume", int.MinValue, 0)]
    [InlineData("MainVolume", 250, 100)]
    [InlineData("QualityLevel", 99, 6)]
    [InlineData("QualityLevel", -1, 0)]
    [InlineData("CurrentLevel", -5, 0)]
    [InlineData("CurrentLevelProgress", -1, 0)]
    [InlineData("Coins", -30, 0)]
    [InlineData("Lens Power Up", -2, 0)]
    [InlineData("Battery Power Up", 99, -1)]   // -1: the asset's last level
    [InlineData("InterfaceSize", 500, 200)]
    [InlineData("InterfaceSize", 0, 100)]
    [InlineData("AimSensitivity", 1, 25)]
    [InlineData("ReduceFlashing", 7, 1)]
    [InlineData("SoundShown", -1, 0)]
    public void A_stored_value_out_of_range_is_clamped_logged_and_stored_back_at_start(string key, int stored, int expected)
    {
        // No real limit in the rows is negative, which leaves -1 free as a marker; attribute
        // arguments must be constants, so the asset can't be asked there.
        if (expected == -1) expected = LastLevel(PowerUps.Type.Battery);
        StoredSettings.Shared.SetInt(key, stored);
        StoredSettings.Shared.SetInt("DarkTheme", 0);

        var manager = GameServicesBuilder.Build();

        Assert.Equal(expected, world.OnDisk.GetInt(key));
        // The fallback of 1 tells a surviving 0 from a lost key.
        Assert.Equal(0, world.OnDisk.GetInt("DarkTheme", 1));
        Assert.Contains(Log.Entries, e => e.Message.Contains($"\"{key}\"") && e.Message.Contains("clamped"));
        switch (key)
        {
            // The mixer holds the volume less 80: 250 is clamped to 100 and gives 20, int.MinValue
            // becomes 0 and gives -80.
            case "MainVolume": Assert.Equal(expected - 80f, AudioMixer.Main.GetFloat("MainVolume")); break;
            case "QualityLevel": Assert.Equal(expected, QualitySettings.Level); break;
            case "CurrentLevel": Assert.Equal(expected, manager.CurrentLevel); break;
            case "Coins": Assert.Equal(expected, manager.Bank.Coins); break;
            case "Battery Power Up": Assert.Equal(expected, manager.PowerUps.GetPowerUp(PowerUps.Type.Battery).lvl); break;
            case "InterfaceSize": Assert.Equal(expected / 100f, Flicker.Engine.UI.Canvas.InterfaceSize); break;
        }
    }

    [Fact]
    public void Values_in_range_and_absent_keys_are_left_as_they_are()
    {
        StoredSettings.Shared.SetInt("MainVolume", 100);
        // Coins, level and progress have no upper limit short of int.MaxValue, unlike volume,
        // which sits here exactly on its edge.
        StoredSettings.Shared.SetInt("Coins", int.MaxValue);
        StoredSettings.Shared.SetInt("CurrentLevel", int.MaxValue);
        StoredSettings.Shared.SetInt("CurrentLevelProgress", int.MaxValue);
        var before = File.ReadAllText(world.SettingsPath);

        GameServicesBuilder.Build();

        // Comparing the whole text also catches a key added or rewritten by the start.
        Assert.Equal(before, File.ReadAllText(world.SettingsPath));
        Assert.False(world.OnDisk.HasKey("QualityLevel"));
    }
}
