using System.Security.Cryptography;
using System.Text;

namespace Nuvo.Dev.Audio;

/// <summary>One rendered file and the way to make it.</summary>
/// <param name="output">Where it goes, under the content folder.</param>
/// <param name="origin">Where it was written, for error messages.</param>
public abstract class AudioAsset(string output, string origin)
{
    public const string StampPrefix = "NUVO_SOURCE=";

    public string Output => output;

    public string Origin => origin;

    /// <summary>Written into the rendered file's header, so each file is its own record and branches merge cleanly.</summary>
    public string Stamp => StampPrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Source)), 0, 8);

    /// <summary>Everything the sound depends on. It starts with a revision: raise that when the rendering changes.</summary>
    protected abstract string Source { get; }

    /// <summary>Renders into the studio's folder and returns the file's path.</summary>
    public abstract string Render(Studio studio);
}
