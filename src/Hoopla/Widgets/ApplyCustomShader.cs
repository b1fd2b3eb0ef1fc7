using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// At Start remembers its renderer's shared material and the look name each one asks for, then binds each
/// material to that look again. Materials here are property bags read by the renderers, so the binding is by
/// name only: the material keeps its look name and properties, and nothing is replaced with a missing look.
/// Without a renderer it remembers nothing.
/// </summary>
public sealed class ApplyCustomShader : Component
{
    public Material[] materials = [];

    public string[] shaderNames = [];

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer?.SharedMaterial is not { } material)
        {
            return;
        }

        materials = [material];
        shaderNames = [material.ShaderName];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i].ShaderName = shaderNames[i];
        }
    }
}
