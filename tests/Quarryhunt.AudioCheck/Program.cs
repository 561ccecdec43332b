using System.Diagnostics;
using Quarryhunt.App.Audio;
using Quarryhunt.AudioCheck;
using Quarryhunt.Game.Audio;

// Usage: Quarryhunt.AudioCheck [--for SECONDS] <volume> <clip name>...
// Plays each named clip of the shipped content, one after another, at the given master volume,
// waiting for each to finish (or, with --for, at most that long: the music tracks loop), and
// reports what it saw on standard output.
double? limit = null;
if (args.Length >= 2 && args[0] == "--for")
{
    limit = double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
    args = args[2..];
}
if (args.Length < 2 || !float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var volume))
{
    Console.Error.WriteLine("usage: Quarryhunt.AudioCheck [--for SECONDS] <volume> <clip name>...");
    return 64;
}

var library = SoundLibrary.Load();
using var output = new MonoGameAudioOutput(new StdoutLog()) { MasterVolume = volume };
foreach (var name in args.Skip(1))
{
    var clip = library.Clips[name];
    using var voice = output.CreateVoice(clip, library.Loops(name));
    voice.Play();
    var started = voice.IsPlaying;
    var clock = Stopwatch.StartNew();
    var deadline = TimeSpan.FromSeconds(limit ?? clip.LengthSeconds + 5);
    while (voice.IsPlaying && !output.IsSilent && clock.Elapsed < deadline) Thread.Sleep(5);
    var finished = !voice.IsPlaying;
    voice.Stop();
    Console.WriteLine($"clip {name}: started={started} finished={finished} stopped={!voice.IsPlaying} silent={output.IsSilent} prepared={output.PreparedClips}");
}
return 0;
