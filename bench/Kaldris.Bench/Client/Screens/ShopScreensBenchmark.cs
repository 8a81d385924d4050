using BenchmarkDotNet.Attributes;
using Kaldris.Bench.Client.Ui;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Bench.Client.Screens;

/// <summary>
/// Opening the shop with every tab made from the definitions (shown, cards built on its first frame, each tab shown
/// once, then closed) and opening the quest screen of a player holding 20 quests, each as one operation in a
/// started game. Targets: the shop under 30 ms after the first time, the quest screen under 10 ms.
/// </summary>
[MemoryDiagnoser]
public class ShopScreensBenchmark
{
    private BenchMenu _menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchMenu();
        var quests = ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;
        var defs = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!;
        foreach (var def in defs.QuestDefs.Where(d => quests.State.Quests!.All(q => q.Id != d.Id)))
        {
            if (quests.State.Quests!.Count >= 20)
            {
                break;
            }

            quests.State.Quests.Add(new QuestState { Id = def.Id, Completed = def.Amount / 2 });
        }

        // The first opening of each makes the code ready; the measured ones come after.
        OpenShop();
        OpenQuests();
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark]
    public void OpenShop()
    {
        var shop = KaldrisGui.Show<PremiumShopScreen>();
        shop.ShowChestsScreen();
        _menu.Host.Step();
        for (var tab = 0; tab < 5; tab++)
        {
            shop.ShowTab(tab);
        }

        _menu.Gui.Close(shop.SceneObject);
        _menu.Host.Step();
    }

    [Benchmark]
    public void OpenQuests()
    {
        var quests = KaldrisGui.Show<QuestScreen>();
        quests.ShowCombatMissions();
        _menu.Host.Step();
        _menu.Gui.Close(quests.SceneObject);
        _menu.Host.Step();
    }
}
