/*
 * Lets a system be given its world through a single call.
 */
namespace ECS;

public interface ISystem
{
    void SetWorld(World world);
}
