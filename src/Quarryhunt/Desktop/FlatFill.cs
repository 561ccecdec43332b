using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Boxes of one colour drawn without a texture, opaque. On a software renderer every pixel of a
/// sprite samples its texture and blends; a box that only needs a colour costs a fraction of that,
/// which matters for the bars around the view (a third of a 16:9 window, every frame).
/// </summary>
public sealed class FlatFill : IDisposable
{
    private const int MaxBoxes = 4;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColor[] vertices = new VertexPositionColor[MaxBoxes * 6];
    private int projectedWidth, projectedHeight;

    public FlatFill(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
    }

    /// <summary>Fills the boxes (at most four, in pixels of the viewport), empty ones skipped.</summary>
    public void Draw(ReadOnlySpan<Rectangle> boxes, Color color)
    {
        var viewport = device.Viewport;
        if (viewport.Width != projectedWidth || viewport.Height != projectedHeight)
        {
            (projectedWidth, projectedHeight) = (viewport.Width, viewport.Height);
            effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        }
        var count = 0;
        foreach (var b in boxes)
        {
            if (b.Width <= 0 || b.Height <= 0 || count == vertices.Length) continue;
            var (l, t, r, btm) = (b.Left, b.Top, b.Right, b.Bottom);
            vertices[count++] = new VertexPositionColor(new Vector3(l, t, 0), color);
            vertices[count++] = new VertexPositionColor(new Vector3(r, t, 0), color);
            vertices[count++] = new VertexPositionColor(new Vector3(l, btm, 0), color);
            vertices[count++] = new VertexPositionColor(new Vector3(r, t, 0), color);
            vertices[count++] = new VertexPositionColor(new Vector3(r, btm, 0), color);
            vertices[count++] = new VertexPositionColor(new Vector3(l, btm, 0), color);
        }
        if (count == 0) return;
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
    }

    public void Dispose() => effect.Dispose();
}
