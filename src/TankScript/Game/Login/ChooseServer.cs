namespace Brakmor.TankScript;

/// <summary>The developer's server chooser: it points the game at another server type and shows the title screen.</summary>
public sealed partial class ChooseServer : Component
{
    Button buttonLan = null!;
    Button buttonDev = null!;
    Button buttonTest = null!;
    Button buttonReview = null!;
    TankGameWorld? world;

    public Button LanButton => buttonLan;
    public Button DevButton => buttonDev;
    public Button TestButton => buttonTest;
    public Button ReviewButton => buttonReview;

    public void SetTankWorld(TankGameWorld tankWorld) => world = tankWorld;

    public void ChooseLan() => Choose(ServerType.Lan);

    public void ChooseDev() => Choose(ServerType.Dev);

    public void ChooseTest() => Choose(ServerType.Test);

    public void ChooseReview() => Choose(ServerType.Review);

    protected override void OnCreate()
    {
        Node.FillParent();
        buttonLan.Clicked += ChooseLan;
        buttonDev.Clicked += ChooseDev;
        buttonTest.Clicked += ChooseTest;
        buttonReview.Clicked += ChooseReview;
    }

    void Choose(ServerType type)
    {
        TankGameConfig.Create(type);
        TankGameSettings.SaveChooseServer(type.ToString());
        // The chooser and a title screen shown before it give way to the title screen of the chosen server.
        Stage.Find<LoginInfoView>()?.Node.Destroy();
        Stage.Find<LoginInfoSpecialView>()?.Node.Destroy();
        KvResourceLoader.ReleaseSceneObject(Node);
        world?.FirstLogin();
    }
}
