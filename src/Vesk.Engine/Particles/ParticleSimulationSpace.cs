namespace Vesk.Engine.Particles;

/// <summary>Whether particles move with their system's object (Local) or stay where they were born in the world (World).</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
