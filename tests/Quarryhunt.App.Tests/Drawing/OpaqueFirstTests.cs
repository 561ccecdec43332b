using Microsoft.Xna.Framework;
using Quarryhunt.App.Desktop;

namespace Quarryhunt.App.Tests.Drawing;

public class OpaqueFirstTests
{
    // Each pixel as what was painted on it, from the last opaque box up: an opaque box hides what is
    // under it, a blended one adds itself on top.
    private static List<int>[] Paint(IEnumerable<int> order, (Rectangle Box, bool Opaque)[] boxes, int width, int height)
    {
        var pixels = Enumerable.Range(0, width * height).Select(_ => new List<int>()).ToArray();
        foreach (var i in order)
        {
            var (box, opaque) = boxes[i];
            for (var y = Math.Max(0, box.Top); y < Math.Min(height, box.Bottom); y++)
                for (var x = Math.Max(0, box.Left); x < Math.Min(width, box.Right); x++)
                {
                    if (opaque) pixels[y * width + x].Clear();
                    pixels[y * width + x].Add(i);
                }
        }
        return pixels;
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 8)]
    [InlineData(3, 16)]
    [InlineData(4, 16)]
    [InlineData(5, 5)]
    public void TheUnblendedPassFirstLeavesEveryPixelAsDrawingInOrderDoes(int seed, int cell)
    {
        const int width = 96, height = 64;
        var random = new Random(seed);
        // Tiles on a grid, most of them opaque, with sprites of any size over them and some off the picture's edge.
        var boxes = new List<(Rectangle, bool)>();
        for (var y = 0; y < height; y += 16)
            for (var x = 0; x < width; x += 16)
                if (random.Next(3) > 0) boxes.Add((new Rectangle(x, y, 16, 16), random.Next(4) > 0));
        for (var i = 0; i < 25; i++)
            boxes.Add((new Rectangle(random.Next(-20, width), random.Next(-20, height), random.Next(0, 40), random.Next(0, 40)), random.Next(2) == 0));
        var all = boxes.ToArray();

        var planner = new OpaqueFirst(width, height, cell);
        planner.Start();
        var first = all.Select(b => planner.Next(b.Item1, b.Item2)).ToArray();
        Assert.All(Enumerable.Range(0, all.Length).Where(i => first[i]), i => Assert.True(all[i].Item2, $"box {i} is blended but drawn unblended"));
        Assert.Contains(true, first);

        var inOrder = Paint(Enumerable.Range(0, all.Length), all, width, height);
        var twoPasses = Paint(Enumerable.Range(0, all.Length).Where(i => first[i]).Concat(Enumerable.Range(0, all.Length).Where(i => !first[i])), all, width, height);
        for (var p = 0; p < inOrder.Length; p++)
            Assert.True(inOrder[p].SequenceEqual(twoPasses[p]), $"pixel {p % width},{p / width}: [{string.Join(",", inOrder[p])}] in order, [{string.Join(",", twoPasses[p])}] in two passes");
    }

    [Fact]
    public void AnOpaqueTileUnderASpriteDrawnBeforeItStaysInOrderAndSoDoesAnOpaqueOneAfterThat()
    {
        var planner = new OpaqueFirst(64, 32, 16);
        planner.Start();
        Assert.True(planner.Next(new Rectangle(0, 0, 16, 16), opaque: true));    // a brick, nothing before it
        Assert.False(planner.Next(new Rectangle(8, 0, 16, 16), opaque: false));  // a ladder half over it and the next cell
        Assert.False(planner.Next(new Rectangle(16, 0, 16, 16), opaque: true));  // a brick under the ladder: must stay above it
        Assert.True(planner.Next(new Rectangle(32, 0, 16, 16), opaque: true));   // a brick clear of both
        Assert.False(planner.Next(new Rectangle(32, 0, 16, 16), opaque: false)); // a sprite over that brick, blended
        planner.Start();
        Assert.True(planner.Next(new Rectangle(16, 0, 16, 16), opaque: true));   // a new picture forgets the last
    }
}
