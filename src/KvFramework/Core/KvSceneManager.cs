namespace Brakmor.KvFramework;

/// <summary>One scene switch: it loads the empty scene at once, and the target once the empty scene is in.</summary>
public sealed class KvSceneManager
{
    public const string CLEAN_SCENE = "Clean";

    public KvSceneManager(string cleanSceneName, string toSceneName)
    {
        this.cleanSceneName = cleanSceneName;
        this.toSceneName = toSceneName;
        Stage.LoadSceneAsync(cleanSceneName);
    }

    public string toSceneName { get; }

    public string cleanSceneName { get; }

    public void ChangeScene() => Stage.LoadSceneAsync(toSceneName);

    /// <summary>The empty scene every switch passes through, so that nothing of the old scene lives on.</summary>
    [Scene(CLEAN_SCENE)]
    static void BuildClean() { }
}
