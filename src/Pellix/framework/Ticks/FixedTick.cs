/*
 * Handler that TickManager calls each unpaused fixed step, passing the fixed delta.
 */
namespace Pellix;

public delegate void FixedTick(float delta);
