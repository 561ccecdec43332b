namespace Quarryhunt.App.Tests;

/// <summary>A test of what root sees; skipped, with the reason, for any other user.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!AppRun.IsRoot) Skip = "needs root: only root reads a file that has no read permission";
    }
}
