using System.Diagnostics;

namespace Quarryhunt.App.Tests.Audio;

/// <summary>
/// One run of the Quarryhunt.AudioCheck console in a child process. OpenAL reads its device settings
/// from the environment once, when it starts, so every device setup needs a fresh process.
/// </summary>
public sealed record AudioCheckRun(int ExitCode, string Output, string Errors)
{
    /// <summary>Variables of the parent that would steer OpenAL; each run starts without them.</summary>
    private static readonly string[] OpenAlVariables = ["ALSOFT_CONF", "ALSOFT_DRIVERS", "PULSE_SERVER"];

    public IEnumerable<string> OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static AudioCheckRun Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Quarryhunt.AudioCheck.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var name in OpenAlVariables) start.Environment.Remove(name);
        foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the audio check");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A hung audio device must fail the test, not the whole run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            throw new TimeoutException("the audio check did not finish within a minute");
        }
        return new AudioCheckRun(process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
