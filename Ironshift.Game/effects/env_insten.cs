using Ironshift.Platform.Core;

namespace Ironshift.Effects;

/// <summary>Makes one copy of <see cref="objectPrefab"/> where this object stands, with no parent, once per start of the object.</summary>
public class env_insten : Script
{
    public Entity? objectPrefab;

    protected internal override void OnBegin()
    {
        if (objectPrefab == null) return;
        World.Copy(objectPrefab, Place.Position, Place.Rotation);
    }
}
