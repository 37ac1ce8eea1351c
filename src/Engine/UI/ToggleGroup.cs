using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on; unless <see cref="allowSwitchOff"/> is set, exactly one
/// once any is on (clicking the one that is on leaves it on).
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    [NonSerialized]
    private readonly List<Toggle> _toggles = [];

    public bool allowSwitchOff;

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].isOn)
            {
                return _toggles[i];
            }
        }

        return null;
    }

    /// <summary>Turns every toggle off, even with switching off not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                if (sendCallback)
                {
                    _toggles[i].isOn = false;
                }
                else
                {
                    _toggles[i].SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            allowSwitchOff = keep;
        }
    }

    internal bool IsRegistered(Toggle t) => _toggles.Contains(t);

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != t && _toggles[i].isOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The toggle has just come on: every other one goes off, heard before the "on".</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                var t = _toggles[i];
                if (t == on || !t.isOn)
                {
                    continue;
                }

                if (notify)
                {
                    t.isOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            allowSwitchOff = keep;
        }
    }

    /// <summary>With switching off not allowed and none on, the first one comes on.</summary>
    internal void EnsureValidState()
    {
        if (!allowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
        {
            _toggles[0].isOn = true;
        }
    }
}
