using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>What sets a rider's helmet apart: shell paint, the marks over it, the visor's tint.</summary>
public readonly record struct RiderLook(Color Paint, Color Stripe, Color Visor, HelmetPattern Pattern);
