using System.Diagnostics;

namespace Ironshift.Bench;

/// <summary>How the window benchmarks start their child processes: the game or the bench itself, on this display or under xvfb-run.</summary>
internal static class BenchLaunch
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>A child with its output read by the caller; under a virtual display when <paramref name="underXvfb"/>.</summary>
    public static ProcessStartInfo Child(bool underXvfb = false)
    {
        var info = underXvfb ? new ProcessStartInfo(XvfbRun) : new ProcessStartInfo();
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (underXvfb)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24" }) info.ArgumentList.Add(a);
        return info;
    }

    public static void AddSelf(ProcessStartInfo info) => AddProgram(info, "Ironshift.Bench");

    /// <summary>The program's native launcher next to this assembly, else "dotnet NAME.dll": the game and the bare program start the same way.</summary>
    public static void AddProgram(ProcessStartInfo info, string name)
    {
        var native = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (File.Exists(native))
        {
            if (info.FileName.Length == 0) info.FileName = native;
            else info.ArgumentList.Add(native);
            return;
        }
        if (info.FileName.Length == 0) info.FileName = "dotnet";
        else info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
    }

    private static readonly List<string> Folders = [];

    /// <summary>A fresh data folder for one run, so runs never share saved progress; removed when this process exits.</summary>
    public static string TempFolder(string prefix)
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        lock (Folders)
        {
            if (Folders.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolders();
            Folders.Add(dir);
        }
        return dir;
    }

    private static void RemoveFolders()
    {
        lock (Folders)
            foreach (var dir in Folders)
            {
                try { Directory.Delete(dir, recursive: true); }
                catch (IOException) { } // a child still letting go of a file; temp is cleaned eventually
                catch (UnauthorizedAccessException) { }
            }
    }
}
