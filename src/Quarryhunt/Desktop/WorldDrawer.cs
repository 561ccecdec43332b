using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Draws the world's sprites, farther depths first and, within a depth, higher sorting orders in
/// front. The opaque ones (a picture with no transparent pixel, untinted by any alpha: brick,
/// stone, the ground) go first in a batch that does not blend, which a software renderer shades
/// at about half the cost, whenever moving them ahead changes nothing: a sprite is moved only if
/// it overlaps nothing drawn before it that stays behind. Every pixel comes out as in one
/// blended pass in order.
/// </summary>
public sealed class WorldDrawer
{
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly List<SceneObject> drawList = new();
    private Item[] items = new Item[512];
    // Cells of a tile, in art pixels: the world's sprites are tiles and fit them.
    private readonly OpaqueFirst planner = new(LevelData.ViewWidthPixels, LevelData.ViewHeightPixels, 16);

    private struct Item
    {
        public TextureRegion Region;
        public Rectangle Dest;
        public Color Color;
        public SpriteEffects Effects;
        public bool First;
    }

    public WorldDrawer(SpriteBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    /// <summary>
    /// Draws the camera's frame, in art pixels each one scale × scale pixels from the top-left
    /// corner of what is drawn into: the camera's position is the picture's centre. Without
    /// <paramref name="opaqueFirst"/> every sprite is drawn blended, in order, to the same pixels.
    /// </summary>
    public void Draw(Engine engine, Camera camera, int scale, bool opaqueFirst = true)
    {
        const float ppu = LevelData.PixelsPerUnit;
        var (width, height) = (LevelData.ViewWidthPixels, LevelData.ViewHeightPixels);
        var cam = camera.Object.Position;
        drawList.Clear();
        foreach (var o in engine.Objects)
            if (o.Sprite is { } s && s.SpriteName.Length > 0 && s.Color.A > 0f && o.ActiveInHierarchy) drawList.Add(o);
        drawList.Sort(static (a, b) =>
        {
            var byDepth = b.Position.Z.CompareTo(a.Position.Z);
            if (byDepth != 0) return byDepth;
            var byOrder = a.Sprite!.SortingOrder.CompareTo(b.Sprite!.SortingOrder);
            return byOrder != 0 ? byOrder : a.CreationSequence.CompareTo(b.CreationSequence);
        });
        if (items.Length < drawList.Count) items = new Item[drawList.Count * 2];
        planner.Start();
        var count = 0;
        var anyFirst = false;
        foreach (var o in drawList)
        {
            var s = o.Sprite!;
            if (textures.Get(s.SpriteName) is not { } region) continue;
            var w = s.Width * ppu;
            var h = s.Height * ppu;
            var cx = (o.Position.X + s.OffsetX - cam.X) * ppu + width / 2f;
            var cy = height / 2f - (o.Position.Y + s.OffsetY - cam.Y) * ppu;
            var art = new Rectangle((int)MathF.Round(cx - w / 2), (int)MathF.Round(cy - h / 2), (int)MathF.Round(w), (int)MathF.Round(h));
            ref var item = ref items[count++];
            item.Region = region;
            item.Dest = new Rectangle(art.X * scale, art.Y * scale, art.Width * scale, art.Height * scale);
            item.Color = SceneRenderer.ToColor(s.Color);
            item.Effects = s.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            item.First = opaqueFirst && planner.Next(art, region.Opaque && s.Color.A >= 1f);
            anyFirst |= item.First;
        }

        if (anyFirst)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            for (var i = 0; i < count; i++)
                if (items[i].First) Draw(in items[i]);
            batch.End();
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        for (var i = 0; i < count; i++)
            if (!items[i].First) Draw(in items[i]);
        batch.End();
    }

    private void Draw(in Item item) =>
        batch.Draw(item.Region.Texture, item.Dest, item.Region.Source, item.Color, 0f, Vector2.Zero, item.Effects, 0f);
}
