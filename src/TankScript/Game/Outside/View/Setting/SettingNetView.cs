using System.Collections;

namespace Brakmor.TankScript;

/// <summary>The network tab: the measured latency to each battle region, and a button to measure again.</summary>
public sealed partial class SettingNetView : Component
{
    const float TurnSeconds = 1.2f;

    public Label textTitle = null!;
    public Node content = null!;
    public Node imageTest = null!;
    public Node itemNetCopy = null!;
    public Node imageLoading = null!;

    List<NetTestResult> results = [];
    Routine? waiting;

    public IReadOnlyList<NetTestResult> Results => results;

    public void Init()
    {
        InitData();
        InitClickEvent();
        RefreshContent();
    }

    void InitData()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        itemNetCopy.Active = false;
        imageLoading.Active = false;
        var icon = imageLoading["ImageIcon"];
        var start = icon.LocalRotation;
        Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, angle), -360,
            TurnSeconds).Loop();
    }

    void InitClickEvent() => SettingUi.Bind(imageTest, TestNet);

    /// <summary>Measures again, unless a measurement is running, and shows the spinner until it is done.</summary>
    public void TestNet()
    {
        RegionServerTestMgr.Instance.StartTest(null);
        waiting?.Stop();
        waiting = StartRoutine(WaitForTest());
    }

    IEnumerator WaitForTest()
    {
        imageTest.Active = false;
        imageLoading.Active = true;
        while (RegionServerTestMgr.Instance.IsTesting())
            yield return null;
        imageLoading.Active = false;
        imageTest.Active = true;
        RefreshContent();
    }

    /// <summary>One row a measured region; rows left over from a longer list are hidden, missing ones made.</summary>
    public void RefreshContent()
    {
        results = RegionServerTestMgr.Instance.GetTestList();
        var rows = content.Children.Where(row => row != itemNetCopy).ToList();
        for (int i = 0; i < Math.Max(rows.Count, results.Count); i++)
        {
            if (i >= results.Count)
            {
                rows[i].Active = false;
                continue;
            }
            if (i >= rows.Count)
            {
                var row = itemNetCopy.Clone();
                row.SetParent(content);
                rows.Add(row);
            }
            rows[i].Active = true;
            FillRow(rows[i], results[i]);
        }
    }

    /// <summary>The milliseconds in the colour of their band; a region never measured reads 999, in red.</summary>
    static void FillRow(Node row, NetTestResult result)
    {
        var name = row.Require<Label>("TextName");
        name.RichText = false;
        name.Text = result.region;
        var value = row.Require<Label>("TextValue");
        value.RichText = false;
        value.Text = PlainPing(RegionServerTestMgr.Instance.GetPingByRegion(result.region));
        value.Color = RegionServerTestMgr.Instance.GetColorByRegion(result.region);
    }

    /// <summary>"&lt;color=yellow&gt;150ms&lt;/color&gt;" as "150 ms"; the colour goes to the label.</summary>
    public static string PlainPing(string tagged)
    {
        int start = tagged.IndexOf('>') + 1;
        int end = tagged.IndexOf("ms", start, StringComparison.Ordinal);
        return start > 0 && end > start ? tagged[start..end] + " ms" : tagged;
    }

    public void RefreshTextLanguage()
    {
        textTitle.Text = Texts.Get("TITLE_NET");
        SettingUi.SetText(imageTest, "TextName", "REFRESH");
    }
}
