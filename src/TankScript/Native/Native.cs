namespace Brakmor.TankScript;

/// <summary>The one road to the host platform and its device facts, such as the bundle that names the channel.</summary>
public static class Native
{
    static BaseNativeProxy? proxy;

    /// <summary>Creates the proxy once; later calls keep it.</summary>
    public static void Init() => Init(DesktopHostActivity.Current);

    public static void Init(IHostActivity host) => proxy ??= new AndroidProxy(host);

    public static BaseNativeProxy GetProxy() => Proxy;

    public static string GetBundleId() => Proxy.GetBundleId();

    public static string GetCountry() => Proxy.GetCountry();

    public static string GetLanguage() => Proxy.GetLanguage();

    public static string GetVersion() => Proxy.GetVersion();

    public static string GetBuildNumber() => Proxy.GetBuildNumber();

    public static List<string> GetUUID() => Proxy.GetUUID();

    public static float GetBatteryLevel() => Proxy.GetBatteryLevel();

    public static bool GetBatteryStatus() => Proxy.GetBatteryStatus();

    public static string GetDeviceType() => Proxy.GetDeviceType();

    public static int GetAndroidVersion() => Proxy.GetAndroidVersion();

    /// <summary>Hands the host the quit question, yes and no, for its own quit dialog.</summary>
    public static void InitParams(object?[] args) => Proxy.InitParams(args);

    public static void ShowExitDialog() => Proxy.ShowExitDialog();

    public static void InAppReview() => Proxy.InAppReview();

    /// <summary>The advertising identifier; the empty text when the host refuses.</summary>
    public static string RequestTrackingAuthorization()
    {
        try
        {
            return Proxy.GetIDFA();
        }
        catch (Exception exception)
        {
            Log.Info("===" + exception.Message);
            return "";
        }
    }

    public static void RequestAppPush() { }

    public static void CancelNotify() { }

    static Action<PayOrderResult>? orderCompleted;
    static Action<int>? orderFailed;

    /// <summary>Who hears of completed and failed store orders: the lobby, while it runs.</summary>
    public static void SetOrderListener(Action<PayOrderResult>? completed, Action<int>? failed) =>
        (orderCompleted, orderFailed) = (completed, failed);

    /// <summary>
    /// Hands a product to the store. The desktop's store asks the player to confirm an order that costs nothing; a
    /// completed order calls back, then tells the lobby; a refused one tells the lobby its code.
    /// </summary>
    public static void BuyProduct(string productId, Action<PayOrderResult>? cb = null)
    {
        LoadPrices();
        StoreOrderView.Open(productId, result =>
        {
            cb?.Invoke(result);
            orderCompleted?.Invoke(result);
        }, code => orderFailed?.Invoke(code));
    }

    public static bool PriceIsLoaded()
    {
        LoadPrices();
        return StoreStandIn.Current.PricesLoaded;
    }

    /// <summary>The price text of a product; none for a key the store does not sell.</summary>
    public static string? GetLocationPrice(string key)
    {
        LoadPrices();
        return StoreStandIn.Current.PriceOf(key);
    }

    /// <summary>Every product of the shop's table is free here; the list is in once the table is read.</summary>
    static void LoadPrices()
    {
        var store = StoreStandIn.Current;
        if (store.PricesLoaded || TankGameConfig.shopConfig.Diamonds is not { Count: > 0 } products)
            return;
        string free = Texts.Get("STORE_PRICE_FREE");
        store.LoadPrices(products.Keys.Select(key => new KeyValuePair<string, string>(key, free)));
    }

    /// <summary>Forgets the proxy, so that a test can start another.</summary>
    internal static void Reset() => proxy = null;

    /// <summary>The start-up makes it first; a tool or test that skips the start-up gets this machine's.</summary>
    static BaseNativeProxy Proxy
    {
        get
        {
            Init();
            return proxy!;
        }
    }
}
