namespace Brakmor.Engine;

/// <summary>
/// Lends out nodes by name and keeps the returned ones, inactive, under its own node. Spares beyond the preloaded
/// number are destroyed little by little.
/// </summary>
public sealed class SpawnPool : Component
{
    const float CullInterval = 2;
    const int CulledPerPass = 2;

    readonly Dictionary<string, Stock> stocks = [];
    readonly Dictionary<Node, Stock> lent = [];
    readonly List<(Node Node, float Time)> due = [];
    float nextCull;

    public bool Has(string name) => stocks.ContainsKey(name);

    public bool IsSpawned(Node node) => lent.ContainsKey(node);

    public int SpareCount(string name) => stocks[name].Spares.Count;

    /// <summary>Registers a kind and makes the first ones. Adding a kind again adds to its number.</summary>
    public void Add(string name, Func<Node> create, int preload)
    {
        if (!stocks.TryGetValue(name, out var stock))
            stocks[name] = stock = new Stock(create);
        stock.Reserve += preload;
        for (var i = 0; i < preload; i++)
            Shelve(Make(stock), stock);
    }

    /// <summary>An active node at the origin of the parent, or of the pool, posed and scaled as it was made.</summary>
    public Node Spawn(string name, Node? parent = null)
    {
        var stock = stocks[name];
        var node = stock.Spares.TryPop(out var spare) && spare.Exists() ? spare : Make(stock);
        lent[node] = stock;
        node.SetParent(parent ?? Node);
        (node.LocalPosition, node.LocalRotation, node.LocalScale) = (Vector3.Zero, stock.Rotation, stock.Scale);
        node.Active = true;
        return node;
    }

    /// <summary>Takes a node back, now or after some seconds. One that is not out on loan is left alone.</summary>
    public void Despawn(Node node, float delay = 0)
    {
        if (delay > 0 && lent.ContainsKey(node))
        {
            due.Add((node, Time.Now + delay));
            return;
        }

        // An earlier delayed return must not recall the node from its next borrower.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            if (due[i].Node == node)
                due.RemoveAt(i);
        }

        if (lent.Remove(node, out var stock) && node.Exists())
            Shelve(node, stock);
    }

    /// <summary>Destroys every node, lent or spare, and forgets the kinds.</summary>
    public void Clear()
    {
        foreach (var node in lent.Keys.Concat(stocks.Values.SelectMany(stock => stock.Spares)))
            node.Destroy();
        lent.Clear();
        stocks.Clear();
        due.Clear();
    }

    protected internal override void OnFrame()
    {
        while (due.FindIndex(static entry => entry.Time <= Time.Now) is var index and >= 0)
            Despawn(due[index].Node);
        if (Time.Now >= nextCull)
            Cull();
    }

    void Cull()
    {
        nextCull = Time.Now + CullInterval;
        foreach (var stock in stocks.Values)
        {
            for (var i = 0; i < CulledPerPass && stock.Spares.Count > stock.Reserve; i++)
                stock.Spares.Pop().Destroy();
        }
    }

    static Node Make(Stock stock)
    {
        var node = stock.Create();
        (stock.Rotation, stock.Scale) = (node.LocalRotation, node.LocalScale);
        return node;
    }

    void Shelve(Node node, Stock stock)
    {
        node.Active = false;
        node.SetParent(Node);
        stock.Spares.Push(node);
    }

    sealed record Stock(Func<Node> Create)
    {
        public Stack<Node> Spares { get; } = [];
        public int Reserve { get; set; }
        public Quaternion Rotation { get; set; }
        public Vector3 Scale { get; set; }
    }
}
