namespace Ironshift.DataTool;

/// <summary>
/// Where the policy pass phrase comes from: a file (a bare pass phrase, or a settings file with a
/// "policy.passphrase = ..." line) or the environment. Never the command line, which other users
/// of the machine can read from the process list.
/// </summary>
internal static class PassPhraseSource
{
    public const string Variable = "IRONSHIFT_POLICY_PASSPHRASE";
    private const string Key = "policy.passphrase";

    public static string Read(string? file)
    {
        string? value = file != null ? FromFile(file) : Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(value))
            throw new ToolException(file != null ? $"No pass phrase found in '{file}'." : $"Set {Variable} or pass --passphrase-file.");
        return value.Trim();
    }

    private static string? FromFile(string path)
    {
        if (!File.Exists(path)) throw new ToolException($"Pass phrase file '{path}' not found.");
        var lines = File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        foreach (string line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq > 0 && line[..eq].Trim() == Key) return line[(eq + 1)..];
        }
        return lines.Count == 1 && !lines[0].Contains('=') ? lines[0] : null;
    }
}
