using Overtake.Engine.Input;

namespace Overtake.Game.Options;

/// <summary>The inputs of one action: up to two keys and one pad input; <see cref="Key.None"/> and <see cref="PadInput.None"/> leave a slot empty.</summary>
public readonly record struct ActionBinding(Key Primary, Key Secondary, PadInput Pad)
{
    /// <summary>Whether the key is one of the two.</summary>
    public bool Has(Key key) => key != Key.None && (Primary == key || Secondary == key);
}
