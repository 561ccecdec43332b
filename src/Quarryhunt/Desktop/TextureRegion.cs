using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>A picture's place: the texture that holds it and the rectangle of it there.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source);
