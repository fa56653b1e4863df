/*
 * Handler that TickManager calls each unpaused late update, passing the frame delta, not a fixed
 * one.
 */
namespace Pellix;

public delegate void LateTick(float delta);
