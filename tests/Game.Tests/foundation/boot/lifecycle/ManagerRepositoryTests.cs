/*
 * Registers managers through ManagerRepository instances and reads them back through its static
 * calls, which shows that all instances share one table. The first test needs Shop to be absent
 * from that table when it starts, and the second needs to be the first to register it.
 */
using VornikModules.Boot;

namespace Game.Tests.Foundation.Boot.Lifecycle;

public sealed class ManagerRepositoryTests : EngineTest
{
    interface IShop { }

    sealed class Shop : IShop { }

    [Fact]
    public void A_service_is_found_by_the_type_it_was_registered_under_in_every_repository()
    {
        var shop = new Shop();
        Assert.Same(shop, new ManagerRepository().Register<IShop>(shop, typeof(IShop)));

        Assert.Same(shop, ManagerRepository.Get<IShop>());
        Assert.True(ManagerRepository.Contains<IShop>());
        Assert.False(ManagerRepository.Contains<Shop>());
        Assert.Throws<KeyNotFoundException>(() => ManagerRepository.Get<Shop>());

        // Without an explicit type the key is the value's own type, List<int>.
        new ManagerRepository().Register(new List<int>());
        Assert.True(ManagerRepository.Contains<List<int>>());
        // A null value still counts as a registration: Get returns null here, while an
        // unregistered type throws KeyNotFoundException.
        new ManagerRepository().Register<string?>(null, typeof(string));
        Assert.Null(ManagerRepository.Get<string>());
    }

    [Fact]
    public void A_second_registration_under_one_type_fails_and_the_first_stays()
    {
        var first = new Shop();
        var repository = new ManagerRepository();
        repository.Register(first);

        Assert.Throws<ArgumentException>(() => repository.Register(new Shop()));
        Assert.Same(first, ManagerRepository.Get<Shop>());
    }
}
