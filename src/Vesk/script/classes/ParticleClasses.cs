/*
 * Describes to Lua scripts the particle effects of a scene, through a single ScriptClass that All
 * builds on each read.
 */
namespace Vesk;

/// <summary>Script classes of the particle effects the story starts and stops (rain, sea spray).</summary>
internal static class ParticleClasses
{
    /// <summary>
    /// Stop and Clear differ in what happens to particles already in the air, so both are listed.
    /// isEmitting uses Get: scripts switch the effect through the methods, not by assigning the
    /// flag.
    /// </summary>
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<ParticleController>("A particle effect of the scene (rain, sea spray), restored with the story.")
            .Reached("__Vesk['particles_' .. name]; the story's particles(name) and stop_particles(name)")
            .Method(nameof(ParticleController.Play), "Starts the effect.")
            .Method(nameof(ParticleController.Stop), "Stops new particles; those in the air go on until they die.")
            .Method(nameof(ParticleController.Clear), "Stops the effect and takes every particle away now.")
            .Get(nameof(ParticleController.isEmitting), "Whether it is on.")
            .Get(nameof(ParticleController.luaName), "Its entry in __Vesk.")
            .Get(nameof(ParticleController.restorableObjectName), "Its luaName."),
    ];
}
