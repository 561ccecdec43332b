namespace Quarryhunt.Game.Editor;

/// <summary>What an edit did: how many cells it changed, and why it left some alone (null when it left none).</summary>
public readonly record struct EditResult(int Changed, string? Refused)
{
    public static EditResult None { get; } = new(0, null);

    /// <summary>Two parts of one edit (the cells of a line) taken together; the first refusal is kept.</summary>
    public EditResult And(EditResult other) => new(Changed + other.Changed, Refused ?? other.Refused);
}
