namespace LittleLoco.Engine;

/// <summary>
/// Makes its toggles exclusive: at most one is on. Unless <see cref="AllowSwitchOff"/>, one stays on: pressing
/// the one that is on leaves it on, and at start the first toggle is turned on when none is.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    // Not read-only: a copy of the group collects toggles of its own.
    List<Toggle> toggles = new(4);

    public bool AllowSwitchOff { get; set; }

    /// <summary>The live toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? FirstActiveToggle
    {
        get
        {
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    public bool AnyTogglesOn() => FirstActiveToggle is not null;

    /// <summary>The toggles that are on, into <paramref name="results"/>.</summary>
    public void ActiveToggles(List<Toggle> results)
    {
        results.Clear();
        foreach (var t in toggles) if (t.IsOn) results.Add(t);
    }

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (notify) toggles[i].IsOn = false;
                else toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { AllowSwitchOff = allow; }
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles) if (t != toggle && t.IsOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                var other = toggles[i];
                if (other == toggle || !other.IsOn) continue;
                if (notify) other.IsOn = false;
                else other.SetIsOnWithoutNotify(false);
            }
        }
        finally { AllowSwitchOff = allow; }
    }

    protected internal override void Start()
    {
        if (AllowSwitchOff) return;
        var first = FirstActiveToggle;
        if (first is null && toggles.Count > 0) toggles[0].IsOn = true;
        else if (first is not null) NotifyToggleOn(first, notify: true);
    }

    internal override void OnClonedInternal() => toggles = new List<Toggle>(4);
}
