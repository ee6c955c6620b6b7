/*
 * Covers the static state event of IOperate, which hands a service and its new state to the
 * subscribers in the order they subscribed, and the form names that services and clients get from
 * their interfaces.
 */
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class OperateTests : GameTest
{
    private sealed class Service : IService
    {
        public string CategoryName => "Analytics";
    }

    private sealed class Client : IClient
    {
        public string ConcreteName => "Console";
        public string CategoryName => "Ads";
    }

    [Fact]
    public void A_state_reaches_every_subscriber_in_order_and_none_is_fine()
    {
        var service = new Service();
        IOperate.OnOperateStateChanged(service, OperateState.Initialization);

        var heard = new List<string>();
        IOperate.OperateStateChanged += (o, s) => heard.Add($"1:{s}");
        IOperate.OperateStateChanged += (o, s) => heard.Add($"2:{s}:{((IOperateCategoryName)o).CategoryName}");
        IOperate.OnOperateStateChanged(service, OperateState.Ready);

        Assert.Equal(new[] { "1:Ready", "2:Ready:Analytics" }, heard);
    }

    [Fact]
    public void Services_and_clients_name_their_form_whatever_their_category()
    {
        // The cast is needed: the classes declare no FormName themselves, so it comes from an
        // interface default and can be reached through the interface alone.
        Assert.Equal("Service", ((IOperateFormName)new Service()).FormName);
        Assert.Equal("Client", ((IOperateFormName)new Client()).FormName);
    }
}
