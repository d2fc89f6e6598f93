/*
 * Parses a command's options once, in the constructor, into a dictionary keyed without the leading
 * dashes; Required and Optional then only look names up.
 */
namespace Ironshift.DataTool;

/// <summary>"--name value" options of one command; anything unknown is an error rather than silently ignored.</summary>
internal sealed class ToolArgs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public ToolArgs(IEnumerable<string> args, params string[] known)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            string name = e.Current;
            // Tested ahead of the unknown-option check so that the user gets this specific advice.
            if (name == "--passphrase")
                throw new ToolException("The pass phrase is never taken on the command line; use IRONSHIFT_POLICY_PASSPHRASE or --passphrase-file.");
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
                throw new ToolException($"Unknown option '{name}'. Options here: {string.Join(", ", known.Select(k => "--" + k))}.");
            // The next word is the value whatever it looks like: "--out --font" sets out to
            // "--font". A repeated option keeps its last value.
            if (!e.MoveNext()) throw new ToolException($"Option '{name}' needs a value.");
            values[name[2..]] = e.Current;
        }
    }

    public string? Optional(string name) => values.GetValueOrDefault(name);

    public string Required(string name) => Optional(name) ?? throw new ToolException($"Option '--{name}' is required.");
}
