/*
 * Adds a system and returns the caller's own static type, sparing a cast.
 */
namespace ECS;

public interface IWorld
{
    T AddSystem<T>(T system) where T : System;
}
