/*
 * Turns a text file into cipher text with the pass phrase from PassPhraseSource, and decrypts the
 * result again before the output file is touched, so a failed check leaves an existing output as
 * it was.
 */
using System.Text;
using Ironshift.Frontend;

namespace Ironshift.DataTool;

/// <summary>encipher --in FILE --out FILE [--passphrase-file FILE]: writes the Base64 cipher text of a UTF-8 text file.</summary>
internal static class EncipherCommand
{
    public static void Run(ToolArgs args)
    {
        string input = args.Required("in");
        string output = args.Required("out");
        string pass = PassPhraseSource.Read(args.Optional("passphrase-file"));
        if (!File.Exists(input)) throw new ToolException($"Input '{input}' not found.");

        string plain = File.ReadAllText(input, Encoding.UTF8);
        string cipher = StringCipher.Encrypt(plain, pass);
        if (StringCipher.Decrypt(cipher, pass) != plain)
            throw new InvalidOperationException("Round trip check failed; nothing written.");
        // Written without a byte order mark, so the file holds nothing but the Base64 characters.
        File.WriteAllText(output, cipher, new UTF8Encoding(false));
        Console.WriteLine($"{output}: {plain.Length} characters enciphered into {cipher.Length} Base64 characters");
    }
}
