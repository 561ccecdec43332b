using System.Diagnostics;

namespace Quarryhunt.App.Tests;

/// <summary>One run of the real executable in a child process, as a player or a script starts it.</summary>
public sealed record AppRun(int ExitCode, string Output, string Errors)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static AppRun Start(IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start(environment, TimeSpan.FromMinutes(2), args);

    public static AppRun Start(IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, params string[] args) =>
        Start(environment, timeout, asNobody: false, args);

    /// <summary>True when the tests run as root, who can read any file whatever its permissions.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Runs the app as an ordinary user: as the user "nobody" when the tests run as root (through
    /// setpriv), otherwise as the tests' own user, who is not root either.
    /// </summary>
    public static AppRun StartAsUser(TimeSpan timeout, params string[] args) => Start(null, timeout, asNobody: IsRoot, args);

    // The build's folder may lie below one that only its owner can enter (a checkout in a private
    // temporary folder): "nobody" runs a copy of it, in a folder anyone can read.
    private static readonly Lazy<string> SharedCopy = new(() =>
    {
        var copy = Path.Combine(Path.GetTempPath(), "quarryhunt-shared-app-" + Environment.ProcessId.ToString());
        foreach (var dir in Directory.GetDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, dir)));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file)), overwrite: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return copy;
    });

    private static AppRun Start(IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, bool asNobody, string[] args)
    {
        var appDirectory = asNobody ? SharedCopy.Value : AppContext.BaseDirectory;
        var start = new ProcessStartInfo(asNobody ? "setpriv" : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = appDirectory,
        };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "--", DotnetHost() }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(appDirectory, "Quarryhunt.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // No sound device in tests: one warning and silence, never a hang on a server elsewhere.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start Quarryhunt");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Quarryhunt {string.Join(' ', args)} did not finish within {timeout}");
        }
        return new AppRun(process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
