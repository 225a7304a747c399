namespace Slingshot.Game.Tests.Pickups;

/// <summary>What a body dropped onto a pickup carries: the character, a hazard, or neither.</summary>
public enum Toucher { Player, Damager, Plain }
