/*
 * Ties one view to one controller and, when there is one, a data model. Init stores the model and
 * creates the node, then Bind finds the view, routes its widgets' events here, draws it once and
 * subscribes it to the model. Close undoes this and clears the view, so a second Close does
 * nothing.
 */
namespace Brakmor.KvFramework;

/// <summary>
/// Makes a screen from a template, binds itself to its widgets and keeps its view in step with a data model.
/// Subclasses override the pointer events they want.
/// </summary>
public class KvController : IKvController
{
    protected KvBaseView? kvView;
    protected KvDataModel? dataModel;

    public void Init(KvDataModel? model, PrefabMenu menu, string templateName, Node? parent)
    {
        // Set before Bind, which reads it to decide whether to draw and subscribe.
        dataModel = model;
        if (KvResourceLoader.CreateAndInitObject(menu, templateName, parent, true) is { } node)
            Bind(node);
    }

    public void Bind(Node node)
    {
        kvView = node.Get<KvBaseView>() ?? node.GetInChildren<KvBaseView>(includeInactive: true);
        if (kvView is null)
        {
            Log.Error(node.Name + " has no view");
            return;
        }
        kvView.BindController(this);
        kvView.Node.FillParent();
        if (dataModel is null)
            return;
        // AddListener does not call the listener, so the first draw is made here.
        kvView.UpdateView(dataModel.GetData());
        dataModel.AddListener(kvView.UpdateView);
    }

    public KvBaseView? GetView() => kvView;

    /// <summary>
    /// Also true before a view is bound, and when the view was destroyed without Close.
    /// </summary>
    public bool IsClose() => kvView is null || kvView.Node.IsDestroyed || kvView.IsDestroyed;

    public void Close()
    {
        if (kvView is not { } view)
            return;
        // Unsubscribes first, so that a later model update cannot reach the destroyed view.
        dataModel?.RemoveListener(view.UpdateView);
        view.Node.Destroy();
        view.CloseView();
        kvView = null;
    }

    public virtual void OnClick(Node widget, PointerEvent pointer) { }

    public virtual void OnBeginDrag(Node widget, PointerEvent pointer) { }

    public virtual void OnDrag(Node widget, PointerEvent pointer) { }

    public virtual void OnEndDrag(Node widget, PointerEvent pointer) { }

    public virtual void OnRelease(Node widget, PointerEvent pointer) { }

    public virtual void OnPress(Node widget, PointerEvent pointer) { }

    public virtual void OnDragOut(Node widget, PointerEvent pointer) { }

    public virtual void OnDragIn(Node widget, PointerEvent pointer) { }

    public virtual void Reset() { }
}
