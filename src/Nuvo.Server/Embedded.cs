namespace Nuvo.Server;

/// <summary>The pages, the schema and the table definitions that are compiled into the assembly.</summary>
internal static class Embedded
{
    public static string Text(string fileName)
    {
        using var stream = typeof(Embedded).Assembly.GetManifestResourceStream(fileName)
            ?? throw new FileNotFoundException("No such embedded file.", fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
