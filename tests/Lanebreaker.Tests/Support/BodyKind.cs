namespace Lanebreaker.Tests.Support;

/// <summary>Whether a test object carries a rigid body, and which.</summary>
public enum BodyKind { None, Kinematic, Dynamic }
