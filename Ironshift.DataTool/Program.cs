/*
 * Maps the first argument to a command and gives the remaining ones to ToolArgs, together with the
 * option names that command accepts. The commands signal failure by throwing, and Main turns that
 * into an exit code: 0 for success, 2 for a ToolException, 1 for an I/O or access error.
 */
namespace Ironshift.DataTool;

internal static class Program
{
    private const string Usage = """
        Ironshift data tool
          encipher --in FILE --out FILE [--passphrase-file FILE]
              Enciphers a text (the privacy policy) for the data folder. The pass phrase comes from
              IRONSHIFT_POLICY_PASSPHRASE or the file (a bare pass phrase or a "policy.passphrase = ..." line).
          pictures --out DIR [--font FILE]
              Draws UserSplash.jpg, ConsentS1.jpg and ConsentS2.jpg (1280x720).
          sounds --out DIR
              Writes every synthesized sound as a .wav.
          models --out DIR [--only TEXT]
              Renders every procedural model (and some animation poses) to PNGs for a look without the game.
        """;

    private static int Main(string[] args)
    {
        // The length test must stay first, as args[0] does not exist on an empty command line.
        // Asking for help is a success (0); giving no command is a usage mistake (2).
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            var rest = args.Skip(1);
            switch (args[0])
            {
                case "encipher": EncipherCommand.Run(new ToolArgs(rest, "in", "out", "passphrase-file")); break;
                case "pictures": PicturesCommand.Run(new ToolArgs(rest, "out", "font")); break;
                case "sounds": SoundsCommand.Run(new ToolArgs(rest, "out")); break;
                case "models": ModelPreview.Run(new ToolArgs(rest, "out", "only")); break;
                default: throw new ToolException($"Unknown command '{args[0]}'.\n{Usage}");
            }
            return 0;
        }
        catch (ToolException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Other exception types, such as the InvalidOperationException of a failed encipher
            // round trip, pass through unhandled.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
