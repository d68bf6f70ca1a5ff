using System.Globalization;
using CatGame.Engine;

/// <summary>
/// A reward that comes back a fixed time after its last use: while waiting, its indicator fills and its timer
/// counts down; when available, watching a rewarded video pays the controller's reward amount.
/// </summary>
public sealed class TimeBasedItem : Component
{
    public int itemIndex;
    public float timeBetweenOperations = 3600f;
    public bool available;
    public ImageWidget? timeIndicator;
    public SceneObject? availableEffect;
    public TextLabel? timerLabel;
    private DateTime currentDate;
    private DateTime oldDate;
    private TimeSpan difference;
    private RewardedVideoController? vc;
    private int _shownSeconds = int.MinValue;

    private readonly IndexedKey _key = new("timebaseditem_");

    /// <summary>The settings key that remembers the last use.</summary>
    public string Key => _key.For(itemIndex);

    /// <summary>Seconds left until the item is available again; 0 while it is.</summary>
    public double RemainingSeconds => available ? 0 : Math.Max(0, timeBetweenOperations - difference.TotalSeconds);

    protected override void OnFirstFrame()
    {
        vc = RewardedVideoController.Instance;
        if (!vc.IsLive()) World.Log.Error("RewardedVideoController not found!");
        CheckLastTimeOnStart();
    }

    protected override void OnUpdate()
    {
        UpdateIndicator();
        UpdateTimer();
    }

    protected override void OnDisable()
    {
        if (vc.IsLive()) vc.Forget(this);
    }

    public void CheckLastTimeOnStart()
    {
        currentDate = World.Clock.Now;
        oldDate = ReadLastUse(currentDate);
        if (oldDate != currentDate)
        {
            difference = currentDate - oldDate;
            available = difference.TotalSeconds >= timeBetweenOperations;
            if (timeIndicator != null) timeIndicator.FillAmount = available ? 1f : 0f;
        }
        UpdateEffect();
    }

    public void UpdateIndicator()
    {
        currentDate = World.Clock.Now;
        if (available) return;
        difference = currentDate - oldDate;
        float fill = Math.Clamp((float)(difference.TotalSeconds / timeBetweenOperations), 0f, 1f);
        if (timeIndicator != null) timeIndicator.FillAmount = fill;
        if (fill >= 1f)
        {
            available = true;
            UpdateEffect();
        }
    }

    public void UpdateTimer()
    {
        if (available || timerLabel is null) return;
        int s = (int)(timeBetweenOperations - difference.TotalSeconds);
        // The label is rebuilt only when the shown second changes.
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        timerLabel.Text = Helper.WholeSecondsToTime(s);
    }

    public void UpdateEffect()
    {
        availableEffect?.SetActive(available);
        timerLabel?.SceneObject.SetActive(!available);
    }

    public void UpdateLastTime()
    {
        oldDate = World.Clock.Now;
        World.Settings.SetString(Key, oldDate.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    public void ShowUserDialog()
    {
        if (!vc.IsLive())
        {
            World.Log.Error("RewardedVideoController not found!");
            return;
        }
        if (available)
        {
            vc.ShowRewardDialog();
            vc.SetTimeBasedItem(this);
        }
        else
        {
            vc.PlaySound(vc.denySound);
        }
    }

    public void OnVideoShown()
    {
        if (!vc.IsLive())
        {
            World.Log.Error("RewardedVideoController not found!");
            return;
        }
        // The reward and the time of use are one step in the file: a kill between them must not pay twice.
        using (World.Settings.Batch())
        {
            vc.VideoReward();
            UpdateLastTime();
        }
        available = false;
        _shownSeconds = int.MinValue;
        UpdateEffect();
        vc.Forget(this);
        vc.PlaySound(vc.successSound);
    }

    private DateTime ReadLastUse(DateTime now)
    {
        if (!World.Settings.HasKey(Key)) return now;
        string text = World.SettingsReader.Text(Key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
            }
        }
        // A damaged value must not break the item: it is read as no value at all, and the next use rewrites it.
        World.Log.Warning($"TimeBasedItem {itemIndex}: the stored last use '{(text.Length <= 64 ? text : text.Substring(0, 64))}' is not a date; it is ignored as if none were stored.");
        return now;
    }
}
