namespace Quarryhunt.Game.Audio;

/// <summary>A sound or music definition that cannot be read; the message names the file and line.</summary>
public sealed class AudioDefinitionException : FormatException
{
    public AudioDefinitionException(string fileName, int lineNumber, string problem)
        : base(lineNumber > 0 ? $"{fileName}, line {lineNumber}: {problem}" : $"{fileName}: {problem}")
    {
        FileName = fileName;
        LineNumber = lineNumber;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based; 0 when the problem belongs to the file as a whole.</summary>
    public int LineNumber { get; }

    public string Problem { get; }
}
