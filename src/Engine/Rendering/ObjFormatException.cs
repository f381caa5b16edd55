namespace Rickshaw.Engine.Rendering;

/// <summary>A Wavefront .obj or .mtl file that cannot be read; the message names the file and line.</summary>
public sealed class ObjFormatException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}:{line}: {reason}" : $"{file}: {reason}")
{
    /// <summary>The file as named by the loader (path or asset name).</summary>
    public string File { get; } = file;
    /// <summary>1-based line of the fault; 0 when it concerns the whole file.</summary>
    public int Line { get; } = line;
    /// <summary>What was wrong, without file and line.</summary>
    public string Reason { get; } = reason;
}
