/*
 * Paints three pictures at one fixed size and saves each as a JPEG under a fixed name in the
 * output folder, printing a line per file.
 */
namespace Ironshift.DataTool;

/// <summary>pictures --out DIR [--font FILE]: draws the splash and the two consent backgrounds as 1280×720 JPEGs.</summary>
internal static class PicturesCommand
{
    private const int Width = 1280, Height = 720;
    private const string DefaultFont = "/usr/share/fonts/truetype/dejavu/DejaVuSansCondensed-Bold.ttf";

    public static void Run(ToolArgs args)
    {
        string dir = args.Required("out");
        string font = args.Optional("font") ?? DefaultFont;
        // Checked before the folder is created, so a missing font leaves nothing behind.
        if (!File.Exists(font))
            throw new ToolException($"Font '{font}' not found (Debian: apt-get install fonts-dejavu-core, or pass --font FILE).");
        Directory.CreateDirectory(dir);

        Save(SplashPicture.Paint(Width, Height, font), dir, "UserSplash.jpg");
        // Both backgrounds use the same seed and size; only the colour passed in differs.
        Save(ConsentPicture.Paint(Width, Height, Rgb.Hex("#4fd2ff"), seed: 21), dir, "ConsentS1.jpg");
        Save(ConsentPicture.Paint(Width, Height, Rgb.Hex("#62f08e"), seed: 21), dir, "ConsentS2.jpg");
    }

    private static void Save(Canvas c, string dir, string name)
    {
        string path = Path.Combine(dir, name);
        JpegFile.Write(c, path);
        // Whole KiB, rounded down: 2,047 bytes print as 1.
        Console.WriteLine($"{path}: {c.Width}x{c.Height}, {new FileInfo(path).Length / 1024} KiB");
    }
}
