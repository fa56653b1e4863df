/*
 * Handler that TickManager calls each unpaused frame update, passing the frame delta.
 */
namespace Pellix;

public delegate void Tick(float delta);
