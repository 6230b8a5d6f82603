namespace Brakmor.TankScript;

/// <summary>
/// The desktop store's order dialog: it names the product, says what it gives and that no money is taken. Confirm
/// sends the order to the game's server on the main queue; close backs out without a word.
/// </summary>
public sealed partial class StoreOrderView : Component
{
    public const string VIEW_NAME = "StoreOrderUI";

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Image imageIcon = null!;
    public Label textGet = null!;
    public Label textLines = null!;
    public Label textNoMoney = null!;
    public Label textConfirm = null!;
    public Node imageConfirm = null!;
    public Node imageClose = null!;
    string productId = "";
    Action<PayOrderResult>? completed;
    Action<int>? failed;

    public string ProductId => productId;

    /// <summary>The game server that confirmed orders go to: the running game's.</summary>
    internal static Func<Net.HttpServices?> Server { get; set; } = static () => TankGameWorld.Current?.GetHttpServices();

    public string Lines => textLines.Text;

    public static StoreOrderView? Open(string productId, Action<PayOrderResult> completed, Action<int> failed)
    {
        var store = StoreStandIn.Current;
        if (!store.BeginOrder(productId))
            return null;
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_NAME, canvas) is not { } node)
        {
            store.EndOrder();
            return null;
        }
        node.BringToFront();
        var view = node.Require<StoreOrderView>();
        view.Init(productId, completed, failed);
        return view;
    }

    void Init(string product, Action<PayOrderResult> onCompleted, Action<int> onFailed)
    {
        productId = product;
        completed = onCompleted;
        failed = onFailed;
        Node.FillParent();
        var state = TankGameWorld.Current?.GetTankPlayerData();
        textTitle.Text = Texts.Get(StoreProducts.TitleKey(product));
        imageIcon.Sprite = StoreProducts.Picture(product, state);
        textGet.Text = Texts.Get("STORE_ORDER_GIVES");
        textLines.Text = string.Join("\n", StoreProducts.Gives(product, state));
        textNoMoney.Text = Texts.Get("STORE_ORDER_NO_MONEY");
        textConfirm.Text = Texts.Get("STORE_ORDER_CONFIRM");
        PointerClickListener.Get(imageClose).onClick = _ => Close();
        PointerClickListener.Get(imageConfirm).onClick = _ => Confirm();
        PopupEntrance.Play(imageConfirmBg);
    }

    /// <summary>Backs out of the order without a word to the server, as the close button and the back key do.</summary>
    public void Close()
    {
        StoreStandIn.Current.EndOrder();
        KvResourceLoader.ReleaseSceneObject(Node);
    }

    void Confirm()
    {
        var http = Server();
        Close();
        if (http is null)
            return;
        string product = productId;
        var onCompleted = completed;
        var onFailed = failed;
        http.StandInOrder(new StandInOrderObj(product), (code, reply) =>
        {
            if (code == (int)RetCode.Success && reply is not null)
            {
                onCompleted?.Invoke(reply);
                return;
            }
            if (code == (int)RetCode.VerifyOrderFail)
                CommonUtil.ShowWarn(Texts.Get("STORE_SELLS_NOTHING"));
            onFailed?.Invoke(code);
        });
    }

    protected override void OnDestroy()
    {
        if (StoreStandIn.Current.OpenOrder == productId)
            StoreStandIn.Current.EndOrder();
    }
}
