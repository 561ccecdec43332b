/*
 * Checks that a headless session knows a thumbnail for each level by its number, yet decodes a
 * picture only when it is asked for. It uses the default game content and a data folder of its
 * own, deleted at the end.
 */
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Menus;

public class ThumbnailLoadingTests
{
    [Fact]
    public void TheLevelSelectKnowsEveryThumbnailAndDecodesOnlyWhatIsDrawn()
    {
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var session = new GameSession(GameContent.LoadDefault(), new SessionOptions { DataDirectory = data, StartScene = SceneNames.Start });
            session.Run(3);
            var sprites = session.Engine.Sprites;
            var levels = session.Content.Levels.Count;
            Assert.All(Enumerable.Range(1, levels), n => Assert.True(sprites.Contains(n.ToString()), $"no thumbnail for level {n}"));
            // Headless, nothing is drawn: nothing is decoded until a picture is asked for.
            Assert.DoesNotContain(Enumerable.Range(1, levels), n => sprites.IsLoaded(n.ToString()));
            // Find is what triggers the decoding: afterwards "1" is loaded, while its neighbour
            // "2" shows that the rest were not decoded along with it.
            var first = sprites.Find("1")!;
            Assert.True(first.Width > 0 && sprites.IsLoaded("1"));
            Assert.False(sprites.IsLoaded("2"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
