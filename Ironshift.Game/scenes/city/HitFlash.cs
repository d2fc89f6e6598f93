using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Player;

namespace Ironshift.Scenes.City;

/// <summary>
/// Makes a hit felt on the struck object: whenever its hit points drop, every mesh of it flashes for
/// <see cref="FlashSeconds"/> (drawn with <see cref="FlashMaterial"/> and <see cref="FlashTint"/>), then
/// looks as before. Watches the hit points rather than the shots, so every kind of damage flashes.
/// </summary>
public class HitFlash : Script
{
    /// <summary>Float property of the flash material: how far the renderer should wash the surface towards white (0..1).</summary>
    public const string WashProperty = "_Flash";

    public float FlashSeconds = 0.1f;
    public Material? FlashMaterial;
    public ColorRgba FlashTint = ColorRgba.White;

    private DamageManager? hp;
    // A recycled copy keeps its arrays and refills them when it begins again.
    [OwnState] private MeshView[] views = [];
    [OwnState] private Material?[] materials = [];
    [OwnState] private ColorRgba[] tints = [];
    [ThreadStatic] private static List<MeshView>? found;
    private int lastHp;
    private double flashUntil = double.NegativeInfinity;
    private bool flashing;

    /// <summary>The meshes are showing the flash now.</summary>
    public bool Flashing => flashing;

    /// <summary>The shared material of hit flashes: unlit, so the colours show at full strength.</summary>
    public static Material MakeFlashMaterial()
    {
        var m = new Material("hit flash") { Color = ColorRgba.White, Unlit = true };
        m.SetFloat(WashProperty, 1f);
        return m;
    }

    protected internal override void OnStocked() => OnBegin(); // its arrays, so a recycled copy's first begin makes none

    protected internal override void OnBegin()
    {
        hp = Entity.Get<DamageManager>();
        lastHp = hp?.HP ?? 0;
        var meshes = found ??= new List<MeshView>();
        Entity.GetAllInChildren(meshes, includeInactive: true);
        if (views.Length != meshes.Count)
        {
            views = meshes.ToArray();
            materials = new Material?[views.Length];
            tints = new ColorRgba[views.Length];
        }
        else meshes.CopyTo(views);
        meshes.Clear();
        for (int i = 0; i < views.Length; i++)
        {
            materials[i] = views[i].Material;
            tints[i] = views[i].Tint;
        }
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        flashing = false;
        if (map.Recycling) return;
        views = [];
        materials = [];
        tints = [];
    }

    protected internal override void OnFrame()
    {
        if (hp == null) return;
        int now = hp.HP;
        if (now < lastHp) Flash();
        lastHp = now;
        if (flashing && Time.GameTime >= flashUntil) Restore();
    }

    protected internal override void OnDisabled()
    {
        if (flashing) Restore();
    }

    /// <summary>Starts (or lengthens) a flash.</summary>
    public void Flash()
    {
        flashUntil = Time.GameTime + FlashSeconds;
        if (flashing) return;
        flashing = true;
        for (int i = 0; i < views.Length; i++)
        {
            if (FlashMaterial != null) views[i].Material = FlashMaterial;
            views[i].Tint = FlashTint;
        }
    }

    private void Restore()
    {
        flashing = false;
        for (int i = 0; i < views.Length; i++)
        {
            views[i].Material = materials[i];
            views[i].Tint = tints[i];
        }
    }
}
