using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// Sweeps a shape through the broad-phase tree the way the tree's own sweep does (the same
/// order of visits, the same pruning, a later equal hit replacing an earlier one), but a
/// candidate that the shape surely overlaps at the start is a hit at once, without the exact
/// sweep, which spends most of its time proving such overlaps (a character stands pressed into
/// the floor at every step). The hit, its parameter and its normal are the tree's own; the
/// contact points of an overlap, which the tree leaves undefined, are zero.
/// </summary>
internal sealed class TreeSweeper
{
    // Nodes still to visit; a sweep works above the depth it found, so sweeps may nest.
    private int[] _stack = new int[64];
    private int _top;

    /// <summary>What the tree's own sweep gives for the shape, without a post filter.</summary>
    public bool SweepCast(DynamicTree tree, RigidBodyShape shape, in JQuaternion orientation, in JVector position, in JVector direction, float maxLambda, DynamicTree.SweepCastFilterPre? pre, out IDynamicTreeProxy? proxy, out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
    {
        // A shape without an outline (a mesh's) has no overlaps to shortcut.
        if (!SolidOutline.TryOf(shape, orientation, position, out SolidOutline outline))
            return tree.SweepCast(shape, orientation, position, direction, maxLambda, pre, null, out proxy, out pointA, out pointB, out normal, out lambda);
        return SweepCast(tree, shape, outline, orientation, position, direction, maxLambda, pre, out proxy, out pointA, out pointB, out normal, out lambda);
    }

    /// <summary>The same for a query shape given with its outline.</summary>
    public bool SweepCast<TQuery>(DynamicTree tree, in TQuery query, in SolidOutline outline, in JQuaternion orientation, in JVector position, in JVector direction, float maxLambda, DynamicTree.SweepCastFilterPre? pre, out IDynamicTreeProxy? proxy, out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
        where TQuery : ISupportMappable
    {
        ShapeHelper.CalculateBoundingBox(in query, in orientation, in position, out JBoundingBox box);
        proxy = null;
        pointA = pointB = normal = JVector.Zero;
        lambda = maxLambda;
        int root = tree.Root;
        if (root == -1) return false;
        JVector half = (box.Max - box.Min) * 0.5f;
        JVector centre = (box.Max + box.Min) * 0.5f;
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        int bottom = _top;
        try
        {
            Push(root);
            while (_top > bottom)
            {
                ref readonly DynamicTree.Node node = ref nodes[_stack[--_top]];
                if (node.IsLeaf)
                {
                    IDynamicTreeProxy candidate = node.Proxy!;
                    if (candidate is not ISweepTestable testable || (pre is not null && !pre(candidate))) continue;
                    if (SurelyOverlapped(outline, candidate))
                    {
                        proxy = candidate;
                        pointA = pointB = normal = JVector.Zero;
                        lambda = 0f;
                        continue;
                    }
                    if (testable.Sweep(in query, in orientation, in position, in direction, out JVector a, out JVector b, out JVector n, out float l) && !(l > lambda))
                    {
                        proxy = candidate;
                        pointA = a;
                        pointB = b;
                        normal = n;
                        lambda = l;
                    }
                    continue;
                }
                bool left = Enters(half, centre, direction, nodes[node.Left].ExpandedBox, out float enterLeft) && !(enterLeft > lambda);
                bool right = Enters(half, centre, direction, nodes[node.Right].ExpandedBox, out float enterRight) && !(enterRight > lambda);
                if (left && right)
                {
                    // The nearer child is visited first.
                    if (enterLeft < enterRight)
                    {
                        Push(node.Right);
                        Push(node.Left);
                    }
                    else
                    {
                        Push(node.Left);
                        Push(node.Right);
                    }
                    continue;
                }
                if (left) Push(node.Left);
                if (right) Push(node.Right);
            }
        }
        finally
        {
            _top = bottom;
        }
        return proxy is not null;
    }

    private static bool SurelyOverlapped(in SolidOutline outline, IDynamicTreeProxy candidate) =>
        candidate is RigidBodyShape { RigidBody: JBody body } target
        && SolidOutline.TryOf(target, body.Data.Orientation, body.Data.Position, out SolidOutline other)
        && outline.SurelyOverlaps(other);

    private static bool Enters(in JVector half, in JVector centre, in JVector direction, in TreeBox box, out float enter) =>
        new JBoundingBox(box.Min - half, box.Max + half).RayIntersect(in centre, in direction, out enter);

    private void Push(int node)
    {
        if (_top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[_top++] = node;
    }
}
