using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Match.Characters;

/// <summary>The effect objects a special move uses (trail, burst, portrait card and their floor mirrors) and the skin colours of the mirrored ones.</summary>
public partial class CharactarParent
{
    public SkeletonRenderer? trailAni;
    public SkeletonRenderer? burstAni;
    public SkeletonRenderer? portraitAni;
    public SkeletonRenderer? reflectTrailAni;
    public SkeletonRenderer? reflectBurstAni;

    public Material? jiangshiTWMaterial;
    public Material? pimsorTWMaterial;
    public Material? niuTWMaterial;
    public Material? jiangshiBaoMaterial;
    public Material? pimsorBaoMaterial;
    public Material? niuBaoMaterial;

    public void SetTrailEffect(GameObject effect) => trailAni = effect.GetComponent<SkeletonRenderer>();

    public void SetBurstEffect(GameObject effect) => burstAni = effect.GetComponent<SkeletonRenderer>();

    /// <summary>The card's skeleton sits on the object or among its children; the object is what shows and hides.</summary>
    public void SetPortraitEffect(GameObject effect)
        => portraitAni = effect.GetComponent<SkeletonRenderer>() ?? effect.GetComponentInChildren<SkeletonRenderer>(true);

    public void SetTrailEffectReflection(GameObject effect) => reflectTrailAni = effect.GetComponent<SkeletonRenderer>();

    public void SetBurstEffectReflection(GameObject effect) => reflectBurstAni = effect.GetComponent<SkeletonRenderer>();

    /// <summary>The mirrored trail of jiangshi, pimsor and niu draws in that skin's colours; other skins keep the template's.</summary>
    public void ApplyTrailMaterial(GameObject effect, string skin)
        => Override(effect, skin switch { "jiangshi" => jiangshiTWMaterial, "pimsor" => pimsorTWMaterial, "niu" => niuTWMaterial, _ => null });

    public void ApplyBurstMaterial(GameObject effect, string skin)
        => Override(effect, skin switch { "jiangshi" => jiangshiBaoMaterial, "pimsor" => pimsorBaoMaterial, "niu" => niuBaoMaterial, _ => null });

    private static void Override(GameObject effect, Material? with)
    {
        if (with is null || effect.GetComponent<SkeletonRenderer>() is not { } s)
        {
            return;
        }

        s.SharedMaterial ??= new Material(s.GameObject.Name);
        s.CustomMaterialOverride[s.SharedMaterial] = with;
    }
}
