using System.Globalization;

namespace Lumo.Framework;

// The graph walk and the timeline follow the edges blindly: an index outside the operations, or
// a cycle, would fail or never end there, so the step master refuses such a step when it compiles.
public sealed partial class StepContent
{
    /// <summary>What is wrong with the edges, naming the step (<paramref name="stepIndex"/>) and the edge; none when they are sound.</summary>
    internal string? FindGraphFault(int stepIndex)
    {
        int count = Operations.Count;
        for (int i = 0; i < Wireds.Count; i++)
        {
            StepWired edge = Wireds[i];
            if (edge.Left < -1 || edge.Left >= count || edge.Right < 0 || edge.Right >= count)
                return Format("步骤控制者：【步骤：{0}】【{1}】的连线 {2}（{3} -> {4}）的操作索引超出范围，操作数量：{5}！", stepIndex, i, edge, count);
        }
        // Depth-first over the operations: an edge into an operation still on the path closes a cycle.
        var state = new byte[count];
        for (int start = 0; start < count; start++)
        {
            if (state[start] != Unvisited) continue;
            int? cycleEdge = FindCycleFrom(start, state);
            if (cycleEdge is { } i)
                return Format("步骤控制者：【步骤：{0}】【{1}】的连线 {2}（{3} -> {4}）使操作形成了循环！", stepIndex, i, Wireds[i], count);
        }
        return null;
    }

    private const byte Unvisited = 0;
    private const byte OnPath = 1;
    private const byte Done = 2;

    // Iterative, so a long chain of operations cannot overflow the stack here either.
    private int? FindCycleFrom(int start, byte[] state)
    {
        var path = new Stack<(int Operation, int NextEdge)>();
        path.Push((start, 0));
        state[start] = OnPath;
        while (path.Count > 0)
        {
            (int operation, int nextEdge) = path.Pop();
            int edge = nextEdge;
            while (edge < Wireds.Count && Wireds[edge].Left != operation) edge++;
            if (edge == Wireds.Count)
            {
                state[operation] = Done;
                continue;
            }
            path.Push((operation, edge + 1));
            int right = Wireds[edge].Right;
            if (state[right] == OnPath) return edge;
            if (state[right] == Unvisited)
            {
                state[right] = OnPath;
                path.Push((right, 0));
            }
        }
        return null;
    }

    private string Format(string format, int stepIndex, int edgeIndex, StepWired edge, int count) =>
        string.Format(CultureInfo.InvariantCulture, format, stepIndex, Name, edgeIndex, edge.Left, edge.Right, count);
}
