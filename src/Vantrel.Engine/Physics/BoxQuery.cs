using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The shapes whose boxes overlap a box, found by walking the library's tree in the order its own query walks it,
/// so callers see the same candidates in the same order. The library's query copies every node it visits and
/// keeps a checked stack; the triggers ask it a few times every step, so this walk reads the nodes in place. Every
/// shape in the tree is a <see cref="ColliderShape"/>: its box is then a field read, not a call through the interface.
/// </summary>
internal sealed class BoxQuery
{
    private int[] _stack = new int[64];

    public void Run(DynamicTree tree, in JBoundingBox box, List<ColliderShape> hits)
    {
        var nodes = tree.Nodes;
        if (tree.Root < 0 || tree.Root >= nodes.Length) return;
        var treeBox = new TreeBox(box);
        int count = 0;
        _stack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_stack[--count]];
            if (node.IsLeaf)
            {
                if (node.Proxy is ColliderShape shape && !JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) hits.Add(shape);
                continue;
            }
            if (count + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            if (!TreeBox.Disjoint(nodes[node.Left].ExpandedBox, treeBox)) _stack[count++] = node.Left;
            if (!TreeBox.Disjoint(nodes[node.Right].ExpandedBox, treeBox)) _stack[count++] = node.Right;
        }
    }
}
