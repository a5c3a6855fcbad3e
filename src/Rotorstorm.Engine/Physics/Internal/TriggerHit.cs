namespace Rotorstorm.Engine;

/// <summary>Two shapes found overlapping with a trigger among them, and their bodies.</summary>
internal readonly record struct TriggerHit(BodyEntry First, Collider FirstCollider, BodyEntry Second, Collider SecondCollider);
