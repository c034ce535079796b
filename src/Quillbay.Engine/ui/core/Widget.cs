namespace Quillbay.Engine.UI;

/// <summary>
/// A node of the retained UI tree: a name, an active flag, a parent and children, a rect laid out
/// like a Unity RectTransform (anchors with origin top-left, y down) and pointer events.
/// Widgets draw nothing themselves; the host reads their state and draws them.
/// </summary>
public partial class Widget
{
    private readonly List<Widget> children = new();
    private string name;
    private bool activeSelf = true;
    private float alpha = 1f;
    private bool raycastTarget;
    private int treeVersion;
    internal UiRoot? root;

    public Widget(string name) => this.name = name ?? "";

    public string Name
    {
        get => name;
        set
        {
            name = value ?? "";
            MarkChanged();
        }
    }

    /// <summary>The widget's own active flag (its parents may still hide it).</summary>
    public bool Active => activeSelf;

    /// <summary>True when the widget and all its parents are active and it hangs under a canvas.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
            {
                if (!w.activeSelf) return false;
                if (w is Canvas) return true;
            }
            return false;
        }
    }

    public Widget? Parent { get; private set; }

    public IReadOnlyList<Widget> Children => children;

    public int ChildCount => children.Count;

    /// <summary>The UI root this widget hangs under, or null while detached.</summary>
    public UiRoot? Root => root;

    /// <summary>The canvas this widget hangs under, or null while detached.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
                if (w is Canvas c) return c;
            return null;
        }
    }

    /// <summary>Whether a touch can land on this widget. Hidden or inactive widgets never take touches.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Opacity 0..1 of this widget and its children (multiplied down the tree).</summary>
    public float Alpha
    {
        get => alpha;
        set => SetChanged(ref alpha, MathUtil.Clamp01(value));
    }

    /// <summary>Alpha times the alpha of every parent: what the host draws with.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var w = this; w != null; w = w.Parent) a *= w.alpha;
            return a;
        }
    }

    /// <summary>Active in the hierarchy and not fully transparent: worth drawing.</summary>
    public bool IsVisible => ActiveInHierarchy && EffectiveAlpha > 0f;

    /// <summary>
    /// Bumped whenever anything the host draws for this widget or any widget under it changes: its rect,
    /// text, colours, alpha, fill, sprite, active flags or children. A host can keep a picture of a subtree
    /// while this stays the same (what its ancestors add, their alpha and clip, is the host's to compare).
    /// </summary>
    public int TreeVersion => treeVersion;

    /// <summary>Free slot for the game (the row object a cell stands for, for example).</summary>
    public object? UserData { get; set; }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        BumpTree();
        if (!active) root?.OnWidgetDeactivated(this);
        OnActiveChanged(active);
        MarkLayoutDirty();
    }

    /// <summary>Called when this widget's own active flag changes.</summary>
    protected virtual void OnActiveChanged(bool active)
    {
    }

    public Widget GetChild(int index) => children[index];

    /// <summary>Adds a widget as the last (topmost) child and returns it.</summary>
    public T Add<T>(T child) where T : Widget
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this widget under <paramref name="parent"/> as its last child (null detaches it).</summary>
    public void SetParent(Widget? parent)
    {
        if (parent == Parent) return;
        if (parent is not null)
            for (var w = parent; w != null; w = w.Parent)
                if (w == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{parent.name}'.");
        if (this is Canvas) throw new InvalidOperationException("A canvas is a root of the tree.");
        var oldRoot = root;
        oldRoot?.MarkLayoutDirty();
        Parent?.BumpTree();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        BumpTree();
        var newRoot = parent?.root;
        if (oldRoot != newRoot)
        {
            if (oldRoot != null) oldRoot.OnWidgetDetached(this);
            SetRootRecursive(newRoot);
        }
        MarkLayoutDirty();
    }

    /// <summary>Detaches the widget from the tree (it can be added again later).</summary>
    public void RemoveFromParent() => SetParent(null);

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves the widget among its siblings; the last one is drawn on top and hit first.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        int at = Math.Clamp(index, 0, list.Count - 1);
        if (list[at] == this) return;
        list.Remove(this);
        list.Insert(at, this);
        Parent.BumpTree();
        MarkLayoutDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsSelfOrAncestorOf(Widget? other)
    {
        for (var w = other; w != null; w = w.Parent)
            if (w == this) return true;
        return false;
    }

    /// <summary>The first descendant with this name, depth first (this widget included), active or not.</summary>
    public Widget? FindIncludingInactive(string widgetName) => FindIn(this, widgetName, includeInactive: true);

    /// <summary>The first active descendant with this name, depth first (this widget included).</summary>
    public Widget? Find(string widgetName) => FindIn(this, widgetName, includeInactive: false);

    public T? Find<T>(string widgetName) where T : Widget => Find(widgetName) as T;

    /// <summary>Every active descendant with this name (this widget included), into <paramref name="into"/>.</summary>
    public void FindAll(string widgetName, List<Widget> into) => CollectNamed(this, widgetName, into);

    internal static void CollectNamed(Widget w, string widgetName, List<Widget> into)
    {
        if (!w.activeSelf) return;
        if (w.name == widgetName) into.Add(w);
        var list = w.children;
        for (int i = 0; i < list.Count; i++) CollectNamed(list[i], widgetName, into);
    }

    internal static Widget? FindIn(Widget w, string widgetName, bool includeInactive)
    {
        if (!includeInactive && !w.activeSelf) return null;
        if (w.name == widgetName) return w;
        var list = w.children;
        for (int i = 0; i < list.Count; i++)
            if (FindIn(list[i], widgetName, includeInactive) is { } found) return found;
        return null;
    }

    private void SetRootRecursive(UiRoot? newRoot)
    {
        var old = root;
        root = newRoot;
        if (old != newRoot) OnRootChanged(old, newRoot);
        for (int i = 0; i < children.Count; i++) children[i].SetRootRecursive(newRoot);
    }

    /// <summary>The widget was attached to a root, detached from one, or both.</summary>
    private protected virtual void OnRootChanged(UiRoot? oldRoot, UiRoot? newRoot)
    {
    }

    /// <summary>Something the host draws changed (a colour, a text...).</summary>
    protected void MarkChanged()
    {
        BumpTree();
        root?.MarkChanged();
    }

    /// <summary>Something every widget under this one draws from changed (a fade group's interactable flag tints their buttons).</summary>
    protected void MarkSubtreeChanged()
    {
        BumpDown(this);
        MarkChanged();
    }

    internal static void BumpDown(Widget w)
    {
        w.treeVersion++;
        var list = w.children;
        for (int i = 0; i < list.Count; i++) BumpDown(list[i]);
    }

    /// <summary>This widget and every ancestor: each one's subtree now draws differently.</summary>
    private protected void BumpTree()
    {
        for (var w = this; w != null; w = w.Parent) w.treeVersion++;
    }

    /// <summary>Stores a value the host draws from and marks the change; false when it was already there.</summary>
    protected bool SetChanged<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        MarkChanged();
        return true;
    }

    /// <summary>Something that moves rects changed.</summary>
    protected void MarkLayoutDirty() => root?.MarkLayoutDirty();

    public override string ToString() => $"{GetType().Name} '{name}'";
}
