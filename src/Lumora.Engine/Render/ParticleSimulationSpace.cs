// Whether particles move with their emitter or stay where they were born.
namespace Lumora.Engine;

/// <summary>Where particles live once emitted: they follow the object (Local) or stay where born (World).</summary>
public enum ParticleSimulationSpace { Local, World }
