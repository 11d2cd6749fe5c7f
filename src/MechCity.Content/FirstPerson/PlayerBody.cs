using MechCity.Content.Clips;
using MechCity.Content.Rigs;
using MechCity.Engine;
using MechCity.Game.Control.FirstPerson;

namespace MechCity.Content.FirstPerson;

/// <summary>
/// The on-foot player's own body (a civilian build in a casual look) with <see cref="VisibleBody"/>. Its head is
/// its own part, hidden in first person so the view never looks out through it. No shadow-only copy: the
/// renderer draws no shadows, so one would cost a second animated figure for nothing. Call from a scene builder.
/// </summary>
public static class PlayerBody
{
    public static VisibleBody Fit(FirstPersonParts parts)
    {
        GameObject model = Characters.Person(HumanoidSkeleton.Adult, People.Look(Outfit.Casual, 77), "PlayerBody", clips: null);
        model.transform.SetParent(parts.player.transform, false);
        foreach (Transform part in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            part.gameObject.layer = FirstPersonLayers.Player;
            if (part.GetComponent<MeshRenderer>() is { } renderer) renderer.castShadows = false;
        }
        // Only the gaits: the library's blows carry events for fighters, which this body has no receivers for.
        Animation animation = model.AddComponent<Animation>();
        (string name, string clip)[] gaits =
        {
            (VisibleBody.Idle, ClipNames.Idle), (VisibleBody.Walk, ClipNames.Walk), (VisibleBody.Run, ClipNames.Run),
            (VisibleBody.Jump, ClipNames.Jump),
            (VisibleBody.CrouchIdle, ClipNames.Idle), (VisibleBody.CrouchWalk, ClipNames.Walk),
            (VisibleBody.StrafeLeft, ClipNames.Walk), (VisibleBody.StrafeRight, ClipNames.Walk),
            (VisibleBody.CrouchStrafeLeft, ClipNames.Walk), (VisibleBody.CrouchStrafeRight, ClipNames.Walk),
        };
        foreach ((string name, string clip) in gaits) animation.AddClip(ClipLibrary.Adult.Get(clip), name);
        animation.clip = ClipLibrary.Adult.Get(ClipNames.Idle);

        VisibleBody body = model.AddComponent<VisibleBody>();
        (body.playerTransform, body.fpsPlayer, body.walker, body.inputControl, body.cameraControl) =
            (parts.player.transform, parts.fps, parts.fps.FPSWalkerComponent, parts.input, parts.fps.CameraControlComponent);
        body.AnimationComponent = animation;
        // Sizes for this build (about 1.8 m at scale 1): crouching lowers and shrinks it a little.
        (body.modelStandScale, body.modelCrouchScale, body.modelScaleAmt) = (1f, 0.72f, 1f);
        (body.modelUpFP, body.modelUpCrouchFP, body.modelUp, body.modelUpCrouch, body.modelUpRun) = (0f, 0f, 0f, 0f, 0f);
        (body.modelForward, body.modelForwardCrouch) = (-0.32f, -0.3f);
        body.accMesh = HeadParts(model);
        return body;
    }

    /// <summary>Gathers the head's meshes under one object, so the body can hide them in first person.</summary>
    private static GameObject? HeadParts(GameObject model)
    {
        Transform? head = null;
        foreach (Transform t in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.name == HumanoidBones.Head) head = t;
        }
        if (!EngineObject.IsAlive(head)) return null;
        var holder = new GameObject("HeadParts") { layer = FirstPersonLayers.Player };
        holder.transform.SetParent(head, false);
        var meshes = new List<Transform>();
        foreach (Transform child in head.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child.GetComponent<MeshRenderer>() is not null) meshes.Add(child);
        }
        foreach (Transform mesh in meshes) mesh.SetParent(holder.transform, false);
        holder.SetActive(false);
        return holder;
    }
}
