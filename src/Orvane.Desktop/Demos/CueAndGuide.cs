using System.Numerics;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Desktop.Demos;

/// <summary>The cue lined up behind the cue ball with its shadow strip on the cloth, and a translucent guide to the rack.</summary>
internal static class CueAndGuide
{
    private const float CueElevation = 5f;

    /// <summary>Adds the set; returns the cue's object.</summary>
    public static GameObject Add(World world, TableDimensions d, int design)
    {
        var cueBall = new Vector3(0f, d.BallCentreY, -13.25f);
        var cue = world.CreateObject("cueObj");
        // The rod runs along +z from its tip; turn it to point at the cue ball from behind, raised a little.
        cue.Transform.Position = cueBall + new Vector3(0f, 0.05f, -1.1f);
        cue.Transform.Rotation = Rotations.Euler(-CueElevation, 180f, 0f);
        var renderer = cue.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Rod(0.12f, 0.26f, 26f);
        var material = new Material("cue") { MainTexture = Texture.Find($"cue.{design}") };
        material.SetFloat("_Glossiness", 0.7f);
        material.SetFloat("_AlphaVal", 1f);
        material.SetColor("_InnerColor", new Color(1f, 1f, 1f, 1f));
        renderer.SharedMaterial = material;

        var shadow = world.CreateObject("cueShadow");
        shadow.Transform.Position = new Vector3(0f, d.ClothY + 0.01f, cueBall.Z - 1.2f);
        // Local y runs back along the cue, the strip lies flat on the cloth.
        shadow.Transform.Rotation = Rotations.Euler(90f, 180f, 0f);
        var line = shadow.AddComponent<LineRenderer>();
        var points = new Vector3[12];
        float length = Math.Clamp(10f + 2f, 1f, 23f);
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(0f, i / 12f * length, 0f);
        line.SetPositions(points);
        line.StartColor = new Color(1f, 1f, 1f, 1f - CueElevation / 80f);
        line.EndColor = new Color(1f, 1f, 1f, 0.3f - CueElevation / 40f);
        line.StartWidth = 1.2f;
        line.EndWidth = CueElevation / 20f * 5f + 1.5f;
        line.SharedMaterial = new Material("cueShadow", Shaders.Unlit) { Color = new Color(0f, 0f, 0f, 0.55f), MainTexture = Texture.Find("shadow.cue") };

        var guideMaterial = new Material("guide", Shaders.Unlit) { Color = new Color(1f, 1f, 1f, 0.55f), Transparent = true, MainTexture = Texture.Find("guide.ring") };
        var ghost = new Vector3(0f, d.ClothY + 0.03f, 12.4f - 2f * d.BallRadius);
        var ring = world.CreateObject("guideColRing");
        ring.Transform.Position = ghost;
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Primitives.Ring(0.42f, 0.5f);
        ringRenderer.SharedMaterial = guideMaterial;

        var lineMaterial = new Material("guideLine", Shaders.Unlit) { Color = new Color(1f, 1f, 1f, 0.4f), Transparent = true };
        var guide = world.CreateObject("guideMainLine");
        float from = cueBall.Z + d.BallRadius, to = ghost.Z - d.BallRadius;
        guide.Transform.Position = new Vector3(0f, d.ClothY + 0.03f, (from + to) / 2f);
        guide.Transform.LocalScale = new Vector3(0.06f, 1f, to - from);
        var guideRenderer = guide.AddComponent<MeshRenderer>();
        guideRenderer.Mesh = Primitives.Quad(1f);
        guideRenderer.SharedMaterial = lineMaterial;
        return cue;
    }
}
