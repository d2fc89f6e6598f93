/*
 * Walks the list of shots and, for each that passes the name filter, builds the model in one
 * shared session, poses it, collects its triangles in a PreviewDrawing and draws them twice into
 * one raster, which is saved as a PNG. Errors logged by the session are printed after the last
 * shot and do not change the exit code.
 */
using System.Numerics;
using Ironshift.Platform.Logging;

namespace Ironshift.DataTool;

/// <summary>
/// models --out DIR [--only TEXT]: renders every procedural model (and a few animation poses) to PNGs from
/// two three-quarter views, with a 1 m checker ground, so they can be looked at before the 3D renderer exists.
/// </summary>
internal static class ModelPreview
{
    private const int Width = 1200, Height = 560, Supersample = 2;

    public static void Run(ToolArgs args)
    {
        string dir = args.Required("out");
        string? only = args.Optional("only");
        Directory.CreateDirectory(dir);
        using var session = new PreviewSession();
        int drawn = 0;
        foreach (var shot in PreviewShots.All)
        {
            if (only != null && !shot.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            Render(session, shot, dir);
            drawn++;
        }
        if (drawn == 0) throw new ToolException($"No model matches '{only}'.");
        foreach (var line in session.Log.Lines)
            if (line.Level == LogLevel.Error) Console.Error.WriteLine(line.Text);
    }

    private static void Render(PreviewSession session, PreviewShot shot, string dir)
    {
        var world = session.Engine.World;
        var root = shot.Build(world);
        session.RunFor(0);
        shot.Pose?.Invoke(root);
        session.RunFor(shot.Seconds);

        var drawing = new PreviewDrawing();
        drawing.Add(root);
        // Bounds and triangle count are taken before the ground is added, so the framing and the
        // printed figures cover the model alone.
        var bounds = drawing.Bounds;
        int triangles = drawing.Triangles;
        drawing.AddGround();
        var raster = new PreviewRaster(Width * Supersample, Height * Supersample);
        raster.Clear(new Vector3(0.42f, 0.55f, 0.72f), new Vector3(0.80f, 0.84f, 0.88f));
        // Each view gets half of the enlarged raster: 1200 * 2 / 2 = 1200 pixels wide.
        int half = raster.Width / 2;
        drawing.Render(raster, new PreviewCamera(35f, 22f), bounds, 0, half);
        drawing.Render(raster, new PreviewCamera(215f, 28f), bounds, half, half);
        string path = Path.Combine(dir, shot.Name + ".png");
        raster.SavePng(path, Supersample);
        var s = bounds.Size;
        string faults = drawing.WindingFaults > 0 ? $", {drawing.WindingFaults} faces wound against their normal" : "";
        Console.WriteLine($"{path}: {triangles} triangles, {s.X:0.00} x {s.Y:0.00} x {s.Z:0.00} m{faults}");
        // The session outlives this shot, so the model has to be removed before the next one is
        // built in the same world.
        root.Destroy();
        session.RunFor(0);
    }
}
