namespace Engine.UI.Immediate;

/// <summary>
/// Control identity within one behaviour's pass: a control's id is its kind and label within the
/// current scope, counted so that equal controls (two "Delete" buttons in two rows) differ.
/// Windows, scroll views and pushed ids open scopes, so a control keeps its id when controls of
/// other kinds come and go. Each scope also remembers the recording scope its controls are listed under.
/// </summary>
internal sealed class GuiIds
{
    private readonly List<int> _hashStack = new();
    private readonly List<int> _scopeStack = new();
    private readonly Dictionary<int, int> _occurrences = new();
    private int _hash;

    /// <summary>The recording scope of the controls made now (-1 for none).</summary>
    public int Scope;

    /// <summary>Scopes open above the behaviour's own.</summary>
    public int Depth => _hashStack.Count;

    public void Begin(int seed, int scope)
    {
        _occurrences.Clear();
        ClearScopes();
        _hash = seed;
        Scope = scope;
    }

    public int ControlId(GuiControlKind kind, string label)
    {
        int key = HashCode.Combine(_hash, (int)kind, label);
        _occurrences.TryGetValue(key, out int n);
        _occurrences[key] = n + 1;
        int id = HashCode.Combine(key, n);
        return id == 0 ? 1 : id;
    }

    /// <summary>Opens a scope; the same scope opened twice at one level gets a different hash.</summary>
    public void Push(int hash)
    {
        _hashStack.Add(_hash);
        _scopeStack.Add(Scope);
        int key = HashCode.Combine(_hash, hash);
        _occurrences.TryGetValue(key, out int n);
        _occurrences[key] = n + 1;
        _hash = HashCode.Combine(_hash, hash, n);
    }

    public bool Pop()
    {
        if (_hashStack.Count == 0) return false;
        _hash = _hashStack[^1];
        _hashStack.RemoveAt(_hashStack.Count - 1);
        Scope = _scopeStack[^1];
        _scopeStack.RemoveAt(_scopeStack.Count - 1);
        return true;
    }

    public void ClearScopes()
    {
        _hashStack.Clear();
        _scopeStack.Clear();
    }
}
