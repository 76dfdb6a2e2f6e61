using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Scenes;

/// <summary>Small builders for 3D scene objects.</summary>
public static class SceneKit
{
    /// <summary>An object showing a mesh with a material, optionally under a parent.</summary>
    public static GameObject Model(string name, Mesh mesh, Material material, GameObject? parent = null)
    {
        var model = Empty(name, parent);
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        return model;
    }

    public static GameObject Empty(string name, GameObject? parent = null, Vector3 localPosition = default)
    {
        var empty = new GameObject(name);
        if (parent != null) empty.Transform.SetParent(parent.Transform, false);
        empty.Transform.LocalPosition = localPosition;
        return empty;
    }

    /// <summary>Templates wait under an inactive root: never woken, drawn or simulated, only cloned.</summary>
    public static GameObject TemplateRoot(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        return root;
    }

    public static Material Lit(string name, Texture2D? texture = null) => new(name, Color.White, texture);
}
