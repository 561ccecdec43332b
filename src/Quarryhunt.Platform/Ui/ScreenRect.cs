namespace Quarryhunt.Platform.Ui;

/// <summary>A rectangle in canvas units, y up from the bottom edge.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Top;
}
