#:project ../src/Flicker.Game/Flicker.Game.csproj
// Measures every sound the game makes: its peak, its RMS and its loudness (the RMS of its loudest
// 50 ms), in dBFS, as made (before the volume and the mixer):
//   dotnet run scripts/sound-levels.cs
using Flicker.Engine.Audio;
using Flicker.Game.Audio;

var clips = new List<AudioClip>();
foreach (var name in GameSounds.AllNames) clips.Add(GameSounds.Get(name));
clips.AddRange([ItemSounds.Pickup, ItemSounds.Coin, ItemSounds.Key, ItemSounds.Unlock, ItemSounds.DoorSink, ItemSounds.Crumble, ItemSounds.Burst, LampSounds.Spark]);
for (var band = 0; band < AmbienceSounds.BandCount; band++) clips.Add(AmbienceSounds.For(band));

Console.WriteLine($"{"sound",-22} {"peak dB",8} {"RMS dB",8} {"loudness dB",12}");
foreach (var clip in clips)
{
    var l = ClipLoudness.Of(clip);
    Console.WriteLine($"{clip.Name,-22} {l.PeakDb,8:0.0} {l.RmsDb,8:0.0} {l.LoudnessDb,12:0.0}");
}
