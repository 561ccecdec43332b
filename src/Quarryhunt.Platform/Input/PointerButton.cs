namespace Quarryhunt.Platform.Input;

/// <summary>Which mouse button a press came from: the primary (left, or a touch) or the secondary (right).</summary>
public enum PointerButton
{
    Primary,
    Secondary,
}
