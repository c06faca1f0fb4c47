/*
 * Checks the catalogue of backend requests against the path table of the local backend, and the
 * behaviour of a single request object. CreateEveryRequest calls each factory method by reflection
 * and collects path and authentication mode, so an added operation is covered without a new test.
 * The scripted runner records what is sent, which shows that creating a request is separate from
 * executing it.
 */
using System.Reflection;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;
using StandIn = LocalServices.Backend.EndpointCatalogue;

namespace Game.Tests.Backend.Api;

public sealed class EndpointCatalogueTests
{
    /// <summary>
    /// Request is held as a plain object because each operation returns its own request type.
    /// </summary>
    internal sealed record Endpoint(MethodInfo Operation, object Request, string Path, AuthenticationMode Mode);

    /// <summary>Every operation of the catalogue called once, with a new parameters record.</summary>
    internal static List<Endpoint> CreateEveryRequest(IRequestFactory factory) =>
        typeof(IRequestFactory).GetMethods().Select(operation =>
        {
            // Relies on the parameters type being the first argument and having a constructor
            // without parameters; an operation of another shape fails here.
            var parameters = Activator.CreateInstance(operation.GetParameters()[0].ParameterType);
            var request = operation.Invoke(factory, [parameters, RequestPriority.Interactive])!;
            // The two properties are read by name at run time, so renaming either breaks this
            // helper without a compiler error.
            var type = request.GetType();
            return new Endpoint(operation, request, (string)type.GetProperty("Endpoint")!.GetValue(request)!,
                (AuthenticationMode)type.GetProperty("AuthenticationMode")!.GetValue(request)!);
        }).ToList();

    [Fact]
    public void The_catalogue_offers_the_backend_86_paths_in_alphabetical_order_with_the_backend_modes()
    {
        var runner = new ScriptedCloudRunner();
        var endpoints = CreateEveryRequest(runner.Factory);

        var names = endpoints.Select(e => e.Operation.Name).ToList();
        Assert.Equal(86, names.Count);
        // Guards the slicing in the next check, which assumes the prefix Create and the suffix
        // Request.
        Assert.All(names, name => Assert.Matches("^Create.+Request$", name));
        // Cuts the 6 letters of Create and the 7 of Request, so CreateUserSettingsGetOtherRequest
        // sorts as UserSettingsGetOther. With the suffix left in, a name that is the start of
        // another could sort differently.
        Assert.Equal(names.OrderBy(n => n[6..^7], StringComparer.Ordinal), names);
        // Both sides are sorted, so the comparison ignores order but still finds a missing, extra
        // or duplicated path.
        Assert.Equal(StandIn.Paths.Keys.Order(StringComparer.Ordinal), endpoints.Select(e => e.Path).Order(StringComparer.Ordinal));
        Assert.All(endpoints, e =>
        {
            // The two sides are compared as numbers, so their numeric mode values have to stay in
            // step.
            Assert.Equal((int)StandIn.Paths[e.Path], (int)e.Mode);
            Assert.Equal(e.Operation.Name["Create".Length..], e.Request.GetType().Name);
            Assert.True(typeof(ICloudDto).IsAssignableFrom(e.Operation.GetParameters()[0].ParameterType));
        });
        // The three groups add up to the 86 operations: 1 + 15 + 70. Moving an operation to
        // another mode changes two of them.
        Assert.Equal(new Dictionary<AuthenticationMode, int> { [AuthenticationMode.DeviceRegistration] = 1, [AuthenticationMode.User] = 15, [AuthenticationMode.Device] = 70 },
            endpoints.GroupBy(e => e.Mode).ToDictionary(g => g.Key, g => g.Count()));
        Assert.Equal("/game/v2/user-settings/patch", endpoints.Single(e => e.Operation.Name == "CreateUserSettingsPathRequest").Path);
        // Creating all the requests must send nothing.
        Assert.Empty(runner.Requests);
    }

    [Fact]
    public void Each_call_makes_a_new_request_that_keeps_its_priority_and_parameters_and_sends_only_when_run()
    {
        var runner = new ScriptedCloudRunner().Answer("/game/v1/user-settings/get-other", """{"returnCode":0}""");
        var parameters = new UserSettingsGetOtherParameters { UserId = "u-1" };
        var first = runner.Factory.CreateUserSettingsGetOtherRequest(parameters, RequestPriority.Interactive);
        var second = runner.Factory.CreateUserSettingsGetOtherRequest(parameters, RequestPriority.Interactive);
        Assert.NotSame(first, second);
        // Changed after both requests were made. The body sent later holds u-2, so a request keeps
        // the parameters object itself and writes it out only when executed; reusing one object
        // for several requests changes them all.
        parameters.UserId = "u-2";
        Assert.Empty(runner.Requests);

        // Only the first request is run, so the single recorded entry also shows that the second
        // stayed unsent.
        new Fibers.Fiber(first.Execute()).StepUntilTerminated();

        Assert.Equal([new ScriptedCloudRunner.Sent("/game/v1/user-settings/get-other", AuthenticationMode.Device, RequestPriority.Interactive, """{"userId":"u-2"}""")],
            runner.Requests);
        Assert.Equal(ReturnCode.NoError, first.GetResponse().GetReturnCode());
    }
}
