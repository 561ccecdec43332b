using Quarryhunt.AudioCheck;

namespace Quarryhunt.App.Tests.Audio;

/// <summary>
/// Plays shipped clips through <see cref="App.Audio.MonoGameAudioOutput"/> in a child process: once
/// into OpenAL Soft's wave writer, which records what the device was given, and once with no device.
/// </summary>
public sealed class MonoGameAudioOutputTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quarryhunt-audio-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void A_played_clip_reaches_the_device_at_the_master_volume(string volume, bool audible)
    {
        var recording = Path.Combine(folder.FullName, "out.wav");
        var config = Path.Combine(folder.FullName, "alsoft.conf");
        File.WriteAllText(config, $"drivers=wave\n[wave]\nfile={recording}\n");

        var run = AudioCheckRun.Start(
            new Dictionary<string, string> { ["ALSOFT_CONF"] = config }, volume, "getGold", "click", "getGold");

        Assert.Equal(0, run.ExitCode);
        // A clip played again reuses its converted samples.
        Assert.Equal(
            [
                "clip getGold: started=True finished=True stopped=True silent=False prepared=1",
                "clip click: started=True finished=True stopped=True silent=False prepared=2",
                "clip getGold: started=True finished=True stopped=True silent=False prepared=2",
            ],
            run.OutputLines.Where(l => l.StartsWith("clip ", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.OutputLines, l => l.StartsWith(StdoutLog.Prefix, StringComparison.Ordinal));
        var wave = WaveRecording.Read(recording);
        // The device ran for the clips (about 0.9 s) whether or not anything was heard.
        Assert.True(wave.Seconds > 0.6, $"recording lasts {wave.Seconds:0.000} s");
        if (audible)
        {
            Assert.True(wave.Peak > 0.1, $"peak {wave.Peak}");
            Assert.True(wave.AudibleSeconds(0.01f) > 0.3, $"audible for {wave.AudibleSeconds(0.01f):0.000} s");
        }
        else Assert.Equal(0, wave.Peak);
    }

    public static readonly TheoryData<string> AllSounds = new()
    {
        "born", "dead", "dig", "down", "fall", "getGold", "goldFinish", "pass", "trap", "getReady", "mainMusic", "titleMusic", "click",
    };

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_of_the_game_can_be_heard(string name)
    {
        var recording = Path.Combine(folder.FullName, name + ".wav");
        var config = Path.Combine(folder.FullName, name + ".conf");
        File.WriteAllText(config, $"drivers=wave\n[wave]\nfile={recording}\n");

        // The music tracks loop, so each clip is heard for at most a second and a half; the
        // shortest, the click, lasts a few milliseconds.
        var run = AudioCheckRun.Start(new Dictionary<string, string> { ["ALSOFT_CONF"] = config }, "--for", "1.5", "1", name);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.OutputLines, l => l.StartsWith($"clip {name}: started=True", StringComparison.Ordinal));
        var wave = WaveRecording.Read(recording);
        Assert.True(wave.Peak > 0.05, $"{name}: peak {wave.Peak}");
        Assert.True(wave.AudibleSeconds(0.01f) > 0.005, $"{name}: audible for {wave.AudibleSeconds(0.01f):0.000} s");
    }

    [Fact]
    public void Without_a_device_one_warning_is_logged_and_every_voice_is_silent()
    {
        var noDevice = new Dictionary<string, string>
        {
            ["ALSOFT_DRIVERS"] = "no-such-driver",
            ["PULSE_SERVER"] = "unix:/nonexistent",
        };

        var run = AudioCheckRun.Start(noDevice, "1", "getGold", "fall", "click");

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.OutputLines, l => l.StartsWith(StdoutLog.Prefix, StringComparison.Ordinal));
        Assert.Contains("no audio device", warning);
        foreach (var name in new[] { "getGold", "fall", "click" })
            Assert.Contains($"clip {name}: started=True finished=False stopped=True silent=True prepared=0", run.OutputLines);
    }
}
