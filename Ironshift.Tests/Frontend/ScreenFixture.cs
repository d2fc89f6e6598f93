using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes;
using Ironshift.State;

namespace Ironshift.Tests.Frontend;

/// <summary>Opens the selection screens headless, with saved values in place before they start.</summary>
internal static class ScreenFixture
{
    public const string MissionMarker = "Mission marker";

    /// <summary>
    /// A small build order around one screen: an empty boot scene first (so the store can be filled before
    /// the screen opens), the screen, and a stand-in mission scene. The screen has begun when this returns.
    /// </summary>
    public static Harness Open(string name, Action<SceneBuilder> build, Action<SettingsStore>? setup = null, double frame = 0.02)
    {
        var catalog = new SceneCatalog().Add("Boot", _ => { }).Add(name, build);
        foreach (var other in new[] { SceneNames.MissionScene, SceneNames.MainMenu })
            if (other != name) catalog.Add(other, b => b.Spawn(other == SceneNames.MissionScene ? MissionMarker : other));
        var h = new Harness(catalog, frame);
        setup?.Invoke(h.Store);
        h.Engine.Scenes.Load(name);
        h.Frames(2); // loaded at the end of the first frame, begun in the second
        return h;
    }

    /// <summary>The game's own build order, started at <paramref name="scene"/>.</summary>
    public static Harness InGame(string scene, double frame = 0.02)
    {
        var h = new Harness(GameScenes.Build(), frame, start: scene);
        h.Frames(1);
        return h;
    }

    public static Button Button(Harness h, string name) =>
        h.World.FindIncludingInactive(name)?.Get<Button>() ?? throw new InvalidOperationException($"No button '{name}'.");

    public static bool IsUnlocked(Button b) => b.Interactable && !b.Entity.GetChild(0).ActiveSelf;

    public static bool IsLocked(Button b) => !b.Interactable && b.Entity.GetChild(0).ActiveSelf;

    /// <summary>Presses and releases a key over two frames.</summary>
    public static void Tap(Harness h, Key key)
    {
        h.Engine.Input.SetKey(key, true);
        h.Frames(1);
        h.Engine.Input.SetKey(key, false);
        h.Frames(1);
    }

    public static AnalyticsSdk Analytics(Harness h)
    {
        var sdk = new AnalyticsSdk(h.Folder);
        sdk.BringUpDefaultInstance();
        h.Engine.SetKit(sdk);
        return sdk;
    }

    /// <summary>An element's rectangle on the 1280x720 reference canvas.</summary>
    public static (float X, float Y, float W, float H) Rect(Entity e)
    {
        var rect = e.Get<UIRect>() ?? throw new InvalidOperationException($"'{e.Name}' has no rectangle.");
        if (e.Parent == null) return rect.Resolve(0, 0, 1280, 720);
        var p = Rect(e.Parent);
        return rect.Resolve(p.X, p.Y, p.W, p.H);
    }

    public static bool Inside((float X, float Y, float W, float H) inner, (float X, float Y, float W, float H) outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.W <= outer.X + outer.W + 0.5f && inner.Y + inner.H <= outer.Y + outer.H + 0.5f;

    public static bool Overlaps((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
