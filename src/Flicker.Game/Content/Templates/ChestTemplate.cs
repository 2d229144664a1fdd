using System.Numerics;
using Flicker.Engine.Animation;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Game.Content.Templates.Surfaces;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Game.Content.Templates;

/// <summary>"Default Generation/Chest": a wooden chest with a hinged lid, a solid body, a trigger around it and the animator that opens it.</summary>
public static class ChestTemplate
{
    public const string Path = "Default Generation/Chest";

    public const string HingeName = "Hinge";
    public const string GlowName = "Treasure Glow";

    /// <summary>How far the lid swings back, and how long that takes.</summary>
    public const float LidOpenDegrees = -115f;
    public const float LidOpenSeconds = 0.6f;

    public static readonly Color TreasureGlow = new(1f, 0.78f, 0.4f);

    /// <summary>The chest's two states: shut, and open (entered on "Open": the lid swings back and a warm light shines out).</summary>
    public static AnimatorController Animation()
    {
        var controller = new AnimatorController("Chest");
        controller.AddState("Closed");
        controller.AddState("Open", animator =>
        {
            if (animator.Transform.Find(HingeName) is { } hinge)
                Tween.Rotate(hinge.Owner, new Vector3(LidOpenDegrees, 0f, 0f), LidOpenSeconds).SetEase(Ease.OutBack);
            if (animator.Transform.Find(GlowName)?.Owner.GetComponent<Light>() is { } light) light.Enabled = true;
        });
        controller.AddTriggerTransition("Closed", "Open", GameProcess.Chest.OpenTrigger);
        return controller;
    }

    public static Template Create()
    {
        var controller = Animation();
        var cube = Primitives.Cube();
        var wood = ObjectSurfaces.Wood(new Color(0.55f, 0.34f, 0.16f));
        var brass = new Material { Color = new Color(0.9f, 0.72f, 0.3f), EmissionColor = new Color(0.25f, 0.18f, 0.05f) };
        return new Template(Path, () =>
        {
            var chest = new SceneObject("Chest") { Layer = GameLayers.Items };
            var trigger = chest.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2.6f, 2f, 2.2f);
            trigger.Center = new Vector3(0f, 1f, 0f);
            chest.AddComponent<Chest>();

            var solid = chest.AddComponent<BoxCollider>();
            solid.Size = new Vector3(1.6f, 0.9f, 1.1f);
            solid.Center = new Vector3(0f, 0.45f, 0f);

            TemplateParts.Part(chest, "Body", cube, wood, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.1f));
            // The lid turns about a hinge along the chest's back top edge.
            var hinge = TemplateParts.Pivot(chest, HingeName, new Vector3(0f, 0.9f, -0.6f));
            var lid = TemplateParts.Part(hinge, "Lid", cube, wood, new Vector3(0f, 0.12f, 0.6f), new Vector3(1.7f, 0.25f, 1.2f));
            TemplateParts.Part(lid, "Lock", cube, brass, new Vector3(0f, -0.2f, 0.52f), new Vector3(0.15f, 0.8f, 0.1f));
            var glow = TemplateParts.PointLight(chest, new Vector3(0f, 1.3f, 0f), TreasureGlow, 1.6f, 5f);
            glow.Owner.Name = GlowName;
            glow.Enabled = false;
            chest.AddComponent<Animator>().Controller = controller;
            return chest;
        });
    }
}
