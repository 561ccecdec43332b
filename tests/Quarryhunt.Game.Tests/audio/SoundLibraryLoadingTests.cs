using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Audio;

public class SoundLibraryLoadingTests
{
    [Fact]
    public async Task AHeadlessRunSynthesisesNothingAndTheWindowsBackgroundRenderMakesEveryClip()
    {
        var library = SoundLibrary.Load(ContentPaths.Root);
        Assert.Equal(SoundNames.All.Count, library.Clips.Count);
        Assert.DoesNotContain(library.Clips.Values, c => c.IsReady);

        // A level with its start sound and music, played with no device: still nothing made.
        using (var world = new TestWorld(new[] { Levels.Simple }, sounds: library).Run(400))
            Assert.DoesNotContain(library.Clips.Values, c => c.IsReady);

        await library.RenderInBackground();
        Assert.All(library.Clips.Values, c => Assert.True(c.IsReady && c.Samples.Length > 0, c.Name));
    }
}
