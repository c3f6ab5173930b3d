using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;

namespace Overtake.Game.Options;

/// <summary>
/// The player's controls: for every <see cref="GameAction"/> up to two keys and one pad input, kept in the settings
/// store as one versioned, culture-invariant text ("1;Throttle=Up,W,RightTrigger;…", names not numbers). An entry
/// that cannot be read falls back to its default with a log line. One per world: <see cref="Current"/>.
/// </summary>
public sealed class InputBindings
{
    public const string StoreKey = "controls.bindings";
    public const int Version = 1;

    /// <summary>A trigger pressed this far holds its action.</summary>
    public const float TriggerHeld = 0.3f;

    /// <summary>A stick pushed this far in a direction holds its action.</summary>
    public const float StickHeld = 0.5f;

    private readonly ActionBinding[] _bindings = new ActionBinding[(int)GameAction.Count];
    private bool _loaded;

    public InputBindings() => ResetToDefaults();

    /// <summary>The running world's bindings, read from its settings store on first use.</summary>
    public static InputBindings Current
    {
        get
        {
            var bindings = World.Current.Services.Get<InputBindings>();
            if (!bindings._loaded)
            {
                bindings._loaded = true;
                bindings.Load(SettingsStore.Shared);
            }
            return bindings;
        }
    }

    /// <summary>The bindings a fresh profile starts with.</summary>
    public static ActionBinding Default(GameAction action) => action switch
    {
        GameAction.Throttle => new(Key.Up, Key.W, PadInput.RightTrigger),
        GameAction.Brake => new(Key.Down, Key.S, PadInput.LeftTrigger),
        GameAction.SteerLeft => new(Key.Left, Key.A, PadInput.LeftStickLeft),
        GameAction.SteerRight => new(Key.Right, Key.D, PadInput.LeftStickRight),
        GameAction.Pause => new(Key.P, Key.Escape, PadInput.Start),
        GameAction.TiltLeft => new(Key.Q, Key.None, PadInput.None),
        GameAction.TiltRight => new(Key.E, Key.None, PadInput.None),
        GameAction.SwitchSteeringLayout => new(Key.F2, Key.None, PadInput.None),
        GameAction.SwitchTiltSteering => new(Key.F3, Key.None, PadInput.None),
        GameAction.SwitchAutoThrottle => new(Key.F4, Key.None, PadInput.None),
        GameAction.SwitchCamera => new(Key.C, Key.None, PadInput.Y),
        _ => default,
    };

    public ActionBinding this[GameAction action] => _bindings[(int)action];

    public void ResetToDefaults()
    {
        for (int i = 0; i < _bindings.Length; i++)
        {
            _bindings[i] = Default((GameAction)i);
        }
    }

    /// <summary>
    /// Binds a key to one of the action's key slots. When another action (or the action's other slot) has that key,
    /// it gets this slot's old key in exchange, and that action is returned so the player can be told; otherwise null.
    /// </summary>
    public GameAction? SetKey(GameAction action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad)
        {
            throw new ArgumentException("a key goes in the primary or the secondary slot", nameof(slot));
        }
        var binding = _bindings[(int)action];
        Key old = slot == BindingSlot.Primary ? binding.Primary : binding.Secondary;
        GameAction? swapped = null;
        if (key != Key.None)
        {
            for (int i = 0; i < _bindings.Length; i++)
            {
                var other = _bindings[i];
                if (i == (int)action && (slot == BindingSlot.Primary ? other.Secondary : other.Primary) == key)
                {
                    _bindings[i] = other with { Primary = other.Secondary, Secondary = other.Primary };
                    return null;
                }
                if (i != (int)action && other.Has(key))
                {
                    _bindings[i] = other.Primary == key ? other with { Primary = old } : other with { Secondary = old };
                    swapped = (GameAction)i;
                }
            }
        }
        binding = _bindings[(int)action];
        _bindings[(int)action] = slot == BindingSlot.Primary ? binding with { Primary = key } : binding with { Secondary = key };
        return swapped;
    }

    /// <summary>Binds a pad input; another action that had it gets this one's old pad input, and is returned.</summary>
    public GameAction? SetPad(GameAction action, PadInput pad)
    {
        var old = _bindings[(int)action].Pad;
        GameAction? swapped = null;
        if (pad != PadInput.None)
        {
            for (int i = 0; i < _bindings.Length; i++)
            {
                if (i != (int)action && _bindings[i].Pad == pad)
                {
                    _bindings[i] = _bindings[i] with { Pad = old };
                    swapped = (GameAction)i;
                }
            }
        }
        _bindings[(int)action] = _bindings[(int)action] with { Pad = pad };
        return swapped;
    }

    /// <summary>Whether the player holds any of the action's inputs this frame.</summary>
    public bool IsHeld(GameAction action) =>
        IsKeyHeld(action) || PadAmount(World.Current.Input, _bindings[(int)action].Pad) >= HeldThreshold(_bindings[(int)action].Pad);

    /// <summary>Whether the player holds one of the action's keys this frame, whatever its pad input does.</summary>
    public bool IsKeyHeld(GameAction action)
    {
        var b = _bindings[(int)action];
        var input = World.Current.Input;
        return (b.Primary != Key.None && input.GetKey(b.Primary))
            || (b.Secondary != Key.None && input.GetKey(b.Secondary));
    }

    /// <summary>Whether one of the action's keys or its pad button went down since the last frame (stick and trigger directions only hold).</summary>
    public bool WasPressed(GameAction action)
    {
        var b = _bindings[(int)action];
        var input = World.Current.Input;
        return (b.Primary != Key.None && input.GetKeyDown(b.Primary))
            || (b.Secondary != Key.None && input.GetKeyDown(b.Secondary))
            || (IsButton(b.Pad) && input.GetPadButtonDown(ToButton(b.Pad)));
    }

    /// <summary>How far the pad input is pushed, 0 to 1 (a button is 0 or 1), before any dead zone.</summary>
    public static float PadAmount(WorldInput input, PadInput pad) => pad switch
    {
        PadInput.None => 0f,
        PadInput.LeftTrigger => input.BrakeTrigger,
        PadInput.RightTrigger => input.ThrottleTrigger,
        PadInput.LeftStickLeft => MathF.Max(0f, -input.LeftStick.X),
        PadInput.LeftStickRight => MathF.Max(0f, input.LeftStick.X),
        PadInput.LeftStickUp => MathF.Max(0f, -input.LeftStick.Y),
        PadInput.LeftStickDown => MathF.Max(0f, input.LeftStick.Y),
        PadInput.RightStickLeft => MathF.Max(0f, -input.RightStick.X),
        PadInput.RightStickRight => MathF.Max(0f, input.RightStick.X),
        PadInput.RightStickUp => MathF.Max(0f, -input.RightStick.Y),
        PadInput.RightStickDown => MathF.Max(0f, input.RightStick.Y),
        _ => input.GetPadButton(ToButton(pad)) ? 1f : 0f,
    };

    public static bool IsButton(PadInput pad) => pad is > PadInput.None and <= PadInput.DPadRight;

    public static bool IsStick(PadInput pad) => pad >= PadInput.LeftStickLeft;

    public static PadButton ToButton(PadInput pad) => IsButton(pad) ? (PadButton)(int)pad : PadButton.None;

    public static PadInput FromButton(PadButton button) =>
        button is > PadButton.None and < PadButton.Count ? (PadInput)(int)button : PadInput.None;

    private static float HeldThreshold(PadInput pad) =>
        pad == PadInput.None ? float.PositiveInfinity : IsStick(pad) ? StickHeld : IsButton(pad) ? 1f : TriggerHeld;

    /// <summary>Reads the bindings from the store; every action whose entry is missing or unreadable keeps its default.</summary>
    public void Load(SettingsStore store)
    {
        ResetToDefaults();
        if (!store.HasKey(StoreKey))
        {
            return;
        }
        string text = store.GetString(StoreKey, "");
        string[] parts = text.Split(';');
        if (parts.Length == 0 || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version) || version != Version)
        {
            Log.Warning($"the stored controls ({Shorten(text)}) are of no known version; the default controls are used");
            return;
        }
        var stored = new bool[_bindings.Length];
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 0)
            {
                continue;
            }
            if (!TryParseEntry(parts[i], out var action, out var binding))
            {
                Log.Warning($"the stored control \"{Shorten(parts[i])}\" cannot be read; that action keeps its default");
                continue;
            }
            _bindings[(int)action] = binding;
            stored[(int)action] = true;
        }
        DropDefaultsTakenByStored(stored);
    }

    // An action back on its defaults may have lost an input to a stored action (the player gave Up to the brake):
    // the stored choice wins, so one key never drives two actions.
    private void DropDefaultsTakenByStored(bool[] stored)
    {
        for (int i = 0; i < _bindings.Length; i++)
        {
            if (stored[i])
            {
                continue;
            }
            var b = _bindings[i];
            for (int j = 0; j < _bindings.Length; j++)
            {
                if (!stored[j])
                {
                    continue;
                }
                var s = _bindings[j];
                b = b with
                {
                    Primary = s.Has(b.Primary) ? Key.None : b.Primary,
                    Secondary = s.Has(b.Secondary) ? Key.None : b.Secondary,
                    Pad = b.Pad != PadInput.None && s.Pad == b.Pad ? PadInput.None : b.Pad,
                };
            }
            _bindings[i] = b;
        }
    }

    /// <summary>Writes the bindings into the store (the caller saves it).</summary>
    public void Save(SettingsStore store) => store.SetString(StoreKey, ToStoredText());

    public string ToStoredText()
    {
        var text = new StringBuilder();
        text.Append(Version.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < _bindings.Length; i++)
        {
            var b = _bindings[i];
            text.Append(';').Append((GameAction)i).Append('=')
                .Append(b.Primary).Append(',').Append(b.Secondary).Append(',').Append(b.Pad);
        }
        return text.ToString();
    }

    private static bool TryParseEntry(string entry, out GameAction action, out ActionBinding binding)
    {
        binding = default;
        action = default;
        int eq = entry.IndexOf('=');
        if (eq <= 0 || !TryName(entry[..eq], out action) || action == GameAction.Count)
        {
            return false;
        }
        string[] inputs = entry[(eq + 1)..].Split(',');
        if (inputs.Length != 3 || !TryName(inputs[0], out Key primary) || !TryName(inputs[1], out Key secondary)
            || !TryName(inputs[2], out PadInput pad) || primary == Key.Count || secondary == Key.Count)
        {
            return false;
        }
        binding = new ActionBinding(primary, secondary, pad);
        return true;
    }

    // names only: a number would read as any value of the enum
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
