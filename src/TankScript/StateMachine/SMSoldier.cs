namespace Brakmor.TankScript;

/// <summary>What an idle figure's animation exposes to the behaviour of its idle state.</summary>
public interface IFigureAnimator
{
    void SetFloat(string name, float value);

    void SetTrigger(string name);
}

/// <summary>
/// Gives a figure standing idle a random idle variation now and then: the longer it has stood still, the likelier
/// the next one.
/// </summary>
public sealed class SMSoldier
{
    public const string CYCLE_OFFSET = "cycle_offset";

    public float timer;
    public float interval;
    public float accTimer;
    public float halfChangeTs = 120;
    public readonly string[] triggerList = ["idle_1", "idle_2", "idle_3", "idle_4", "idle_5", "idle_6"];

    /// <summary>Random numbers in [0, 1]; tests replace them.</summary>
    public Func<float> random = static () => Dice.Value;

    /// <summary>Figures that enter the state together do not move in step.</summary>
    public void OnStateEnter(IFigureAnimator animator)
    {
        animator.SetFloat(CYCLE_OFFSET, random());
        PickTimes();
    }

    public void OnStateUpdate(IFigureAnimator animator, float deltaTime)
    {
        timer += deltaTime;
        if (timer <= interval)
            return;
        accTimer += timer;
        if (random() < accTimer / (accTimer + halfChangeTs))
        {
            animator.SetTrigger(PickTrigger());
            accTimer = 0;
        }
        timer = 0;
        PickTimes();
    }

    /// <summary>Each trigger as likely as the others: trigger i is taken when a fresh draw is below 1 / (n - i).</summary>
    string PickTrigger()
    {
        int n = triggerList.Length;
        for (int i = 0; i < n - 1; i++)
        {
            if (random() < 1f / (n - i))
                return triggerList[i];
        }
        return triggerList[^1];
    }

    void PickTimes()
    {
        interval = 10 + random() * 10;
        halfChangeTs = 30 + random() * 90;
    }
}
