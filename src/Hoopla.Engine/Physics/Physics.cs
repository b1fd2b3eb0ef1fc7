using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Physics;

/// <summary>3D ray casts of the running engine against its enabled <see cref="MeshCollider"/>s (for example a camera's screen ray).</summary>
public static class Physics
{
    /// <summary>The nearest mesh hit along the ray within <paramref name="maxDistance"/>, on the layers of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        var found = false;
        var meshes = GameEngine.Current.GetSystem<PhysicsSystem>().MeshColliders;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if ((layerMask & (1 << m.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (m.Raycast(ray, out var h, found ? hit.Distance : maxDistance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }
}
