using System.Numerics;

namespace MechCity.Engine;

public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

/// <summary>
/// A behaviour on an animated object that places hands, feet or the gaze after the pose: the animator calls
/// <see cref="OnAnimatorIK"/> for each layer with <see cref="AnimatorControllerLayer.iKPass"/> (animation moment),
/// and the receiver sets goals with <see cref="Animator.SetIKPosition"/> and friends.
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}

public sealed partial class Animator
{
    private const int GoalCount = 4;

    private readonly Vector3[] goalPosition = new Vector3[GoalCount];
    private readonly Quaternion[] goalRotation = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    private readonly float[] goalPositionWeight = new float[GoalCount];
    private readonly float[] goalRotationWeight = new float[GoalCount];
    private readonly Transform?[] chainUpper = new Transform?[GoalCount];
    private readonly Transform?[] chainMiddle = new Transform?[GoalCount];
    private readonly Transform?[] chainEnd = new Transform?[GoalCount];
    private Transform? lookBone;
    private Vector3 lookPosition;
    private float lookWeight;

    /// <summary>
    /// Names the bones a goal moves (shoulder-elbow-hand, hip-knee-foot). Without a chain the goal is kept but
    /// nothing moves, so rigs that do not support IK are safe to drive.
    /// </summary>
    public void SetIKChain(AvatarIKGoal goal, Transform upper, Transform middle, Transform end)
    {
        chainUpper[(int)goal] = upper;
        chainMiddle[(int)goal] = middle;
        chainEnd[(int)goal] = end;
    }

    /// <summary>The bone that turns toward <see cref="SetLookAtPosition"/> (usually "head").</summary>
    public void SetLookAtBone(Transform? head) => lookBone = head;

    /// <summary>World-space target of a goal; applied with <see cref="SetIKPositionWeight"/> after the pose.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 worldPosition) => goalPosition[(int)goal] = worldPosition;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goalPositionWeight[(int)goal] = Mathf.Clamp01(weight);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion worldRotation) => goalRotation[(int)goal] = worldRotation;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goalRotationWeight[(int)goal] = Mathf.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goalPosition[(int)goal];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goalRotation[(int)goal];
    public float GetIKPositionWeight(AvatarIKGoal goal) => goalPositionWeight[(int)goal];
    public float GetIKRotationWeight(AvatarIKGoal goal) => goalRotationWeight[(int)goal];

    public void SetLookAtPosition(Vector3 worldPosition) => lookPosition = worldPosition;
    public void SetLookAtWeight(float weight) => lookWeight = Mathf.Clamp01(weight);

    /// <summary>Raises the IK callback for the layers that ask for it, then moves the chains toward their goals.</summary>
    private void RunIK()
    {
        bool asked = false;
        for (int i = 0; i < layers.Length; i++)
        {
            if (!layers[i].data.layer.iKPass) continue;
            asked = true;
            RaiseOnAnimatorIK(i);
        }
        if (!asked) return;
        for (int g = 0; g < GoalCount; g++)
        {
            if (chainEnd[g] is null) continue;
            SolveTwoBone(g);
        }
        if (lookBone is not null && lookWeight > 0f)
        {
            Vector3 direction = lookPosition - lookBone.position;
            if (direction.LengthSquared() > 1e-8f)
            {
                Quaternion turn = Quat.FromToRotation(lookBone.forward, direction);
                lookBone.rotation = Quaternion.Slerp(Quaternion.Identity, turn, lookWeight) * lookBone.rotation;
            }
        }
    }

    private void RaiseOnAnimatorIK(int layerIndex)
    {
        List<Component> components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b is not IAnimatorIK receiver || !b.isActiveAndEnabled) continue;
            try
            {
                receiver.OnAnimatorIK(layerIndex);
            }
            catch (Exception e) when (e is not BehaviourException)
            {
                GameLoop.RequireCurrent().ReportException(e, b);
            }
        }
    }

    /// <summary>Bends a three-bone chain in its current plane so the end reaches the goal (as far as the bones allow).</summary>
    private void SolveTwoBone(int g)
    {
        Transform upper = chainUpper[g]!, middle = chainMiddle[g]!, end = chainEnd[g]!;
        float weight = goalPositionWeight[g];
        if (weight > 0f)
        {
            // Bend in the chain's current plane.
            Vector3 target = Vector3.Lerp(end.position, goalPosition[g], weight);
            TwoBoneIK.Solve(upper, middle, end, target, middle.position - upper.position);
        }
        float rotationWeight = goalRotationWeight[g];
        if (rotationWeight > 0f) end.rotation = Quaternion.Slerp(end.rotation, goalRotation[g], rotationWeight);
    }
}
