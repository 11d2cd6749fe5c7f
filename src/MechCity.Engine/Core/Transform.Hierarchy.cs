/*
 * Keeps the scene tree as links held at both ends: a transform stores its parent and an ordered
 * list of its children. SetParent changes both ends together; the parent setter and DetachChildren
 * go through it, so cycle checks, activation notices and world placement are handled in one place.
 * Searches walk down the child lists, while root and IsChildOf walk up the parent links. The order
 * of transforms without a parent is kept by the scene, not here.
 */
using System.Numerics;

namespace MechCity.Engine;

public sealed partial class Transform
{
    private readonly List<Transform> childList = new(0);
    private Transform? parentValue;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    /// <summary>
    /// A view over the live list, not a copy, so later changes to the hierarchy show through it.
    /// </summary>
    public TransformChildren children => new(childList);

    public int childCount => childList.Count;

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)childList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {childList.Count} children.");
        return childList[index];
    }

    /// <summary>A direct child by name, or a path of names ("Arm/Hand"). Searches inactive children too.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        // Empty parts are dropped, so "Arm//Hand" equals "Arm/Hand" and a path without names
        // returns this transform.
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            // The first child with a matching name is taken without backtracking: if only a second
            // "Arm" has a "Hand", "Arm/Hand" gives null.
            foreach (Transform child in current!.childList)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // A child's whole branch is searched before its next sibling, so a deep match in the first
        // child beats a direct second child.
        foreach (Transform child in childList)
        {
            if (child.name == childName) return child;
            Transform? found = child.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well, which SetParent relies on to refuse parenting to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentValue)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parentValue?.childList.IndexOf(this) ?? gameObject.sceneValue?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null)
        {
            gameObject.sceneValue?.MoveRoot(gameObject, index);
            return;
        }
        List<Transform> siblings = parentValue.childList;
        siblings.Remove(this);
        // Clamped after the removal: moving A of A, B, C to int.MaxValue leaves two siblings,
        // clamps to 2 and gives B, C, A.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentValue)) return;
        // A cycle would make the upward walks in root and IsChildOf run forever.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        Vector3 keepPosition = default;
        Quaternion keepRotation = default;
        Vector3 keepScale = default;
        if (worldPositionStays)
        {
            // Must be read while the old parent is still linked.
            keepPosition = position;
            keepRotation = rotation;
            keepScale = lossyScale;
        }

        Transform? oldParent = parentValue;
        oldParent?.childList.Remove(this);
        parentValue = newParent;
        newParent?.childList.Add(this);
        // Runs once both links are changed, but before the local values are recomputed below.
        GameLoop.RequireCurrent().activation.OnParentChanged(gameObject, oldParent, newParent);

        if (worldPositionStays)
        {
            // Divides out the new parent's scale: world 2 under 4 becomes local 0.5. An axis with
            // parent scale 0 keeps the world value, avoiding a division by zero.
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                parentScale.X != 0f ? keepScale.X / parentScale.X : keepScale.X,
                parentScale.Y != 0f ? keepScale.Y / parentScale.Y : keepScale.Y,
                parentScale.Z != 0f ? keepScale.Z / parentScale.Z : keepScale.Z);
            worldDirty = false;
            MarkDirty();
            SetPositionAndRotation(keepPosition, keepRotation);
        }
        else
        {
            worldDirty = false;
            MarkDirty();
        }
    }

    public void DetachChildren()
    {
        // Each SetParent removes a child from childList, so the loop needs a copy.
        foreach (Transform child in childList.ToArray()) child.SetParent(null, true);
    }

    /// <summary>
    /// Cuts only the parent's end, with no activation notice; ClearParentForDestroy cuts the
    /// child's end.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => childList.Remove(child);

    internal void ClearParentForDestroy() => parentValue = null;
}
