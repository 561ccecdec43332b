namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>The checkout the generator works in, found from the working directory upwards.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarryhunt.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException(
            $"no Quarryhunt.slnx in {Directory.GetCurrentDirectory()} or above; run from the repository or pass --handmade and --out");
    }
}
