using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>Payments arriving frame after frame allocate nothing for the money display when nothing is drawn, and it still shows the sum.</summary>
[Collection(AllocationMeasurements.Name)]
public class MoneyDisplayAllocationTests
{
    [Fact]
    public void PaymentsBetweenDrawsAllocateNothingAndTheDisplayShowsTheLastSum()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            host.Step(0.2f);
            var money = PlayerManager.YInstance.PlayerContainer!;
            // The clock stands still so only the payments change anything from one frame to the next.
            Time.TimeScale = 0f;
            // Enough already for every upgrade: a payment crosses no price, so what it changes is the sum alone.
            money.AddObjectAmount(StackObjectType.Money, 100_000);
            host.StepFrames(5);
            long bytes = AllocationCount.Bytes(() =>
            {
                for (int i = 0; i < 60; i++)
                {
                    money.AddObjectAmount(StackObjectType.Money, 2 + i % 3);
                    host.StepFrames(1);
                }
            });
            int units = money.GetStackObjectsAmountByType(StackObjectType.Money);
            Assert.Equal(0, bytes);
            var label = StackObjectsAmountPanel.Panel!.Transform.Find(StackObjectsAmountPanel.MoneyAmountTextPath)!.SceneObject.GetComponent<UiText>()!;
            Assert.Equal("$" + (units * GameManager.YInstance.moneyPrice), label.Text);
        }
        finally { TempDir.Delete(dir); }
    }
}
