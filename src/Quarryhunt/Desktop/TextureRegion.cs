using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// A picture's place: the texture that holds it and the rectangle of it there, and whether every
/// one of its pixels is fully opaque (such a picture may be drawn without blending).
/// </summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source, bool Opaque = false);
