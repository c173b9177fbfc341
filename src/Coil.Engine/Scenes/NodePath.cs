namespace Coil.Engine.Scenes;

/// <summary>The address of a node inside a template: child indices from a given node, written "4/5/0/0".</summary>
public readonly struct NodePath
{
    private readonly int[]? _indices;

    public NodePath(params int[] indices) => _indices = [.. indices];

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>This path followed by more child indices.</summary>
    public NodePath Then(params ReadOnlySpan<int> more) => new([.. Indices, .. more]);

    /// <summary>The node at this path below <paramref name="from"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A step of the path names a child that does not exist.</exception>
    public Transform Resolve(Transform from) => from.ChildAt(Indices);

    /// <summary>The node at this path below <paramref name="from"/>, or none when a step names a child that does not exist.</summary>
    public Transform? Find(Transform from)
    {
        var node = from;
        foreach (var index in Indices)
        {
            if (index < 0 || index >= node.ChildCount)
                return null;
            node = node.GetChild(index);
        }

        return node;
    }

    public override string ToString() => string.Join('/', _indices ?? []);
}
