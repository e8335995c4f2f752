using Assets.Scripts.Enums;
using Gustbound.Game.Content.Art;

namespace Gustbound.Game;

/// <summary>The character as the shop's customer: paying, what each upgrade level does, and the hat it wears.</summary>
public partial class PlayerController : IShopCustomer
{
    /// <summary>The hat worn, after "Headgear/Headgear/"; null while none is.</summary>
    [NonSerialized] public string? wornHat;

    public bool TrySpendStarAmount(int spendStarAmount)
    {
        if (player.TotalStar < spendStarAmount)
        {
            Sfx.Play(soundType.UI_InsufficientFunds);
            return false;
        }
        player.TotalStar -= spendStarAmount;
        Sfx.Play(soundType.Item_Upgrade_Shop);
        return true;
    }

    /// <summary>One level of an upgrade; hats and the goal kinds change nothing.</summary>
    public void BoughtItem(ItemType itemType)
    {
        switch (itemType)
        {
            case ItemType.Fart: UpdateAmountFart(); break;
            case ItemType.Skateboard: UpdateBicycle(); break;
            case ItemType.BirdCannon: UpdateBirdCannonFrequency(); break;
            case ItemType.Bird: UpdateBirdFrequency(); break;
            case ItemType.Poop: UpdateStarSuction(); break;
            case ItemType.PowerOfFart: UpdatePowerOfFart(); break;
            case ItemType.Slip: UpdateSlip(); break;
            case ItemType.Bounce: UpdateBounce(); break;
        }
    }

    public void UpdateAmountFart()
    {
        player.AmountFart += 1;
        fartInGame = player.AmountFart;
    }

    public void UpdateBicycle() => player.TimeToRide += 5;

    public void UpdateBirdCannonFrequency() => player.BirdCannonFrequency += (int)(player.BirdCannonFrequency * 0.2f);

    public void UpdateBirdFrequency() => player.BirdFrequency += (int)(player.BirdFrequency * 0.3f);

    public void UpdateStarSuction() => player.StarSuction += player.StarSuction * 0.2f;

    public void UpdatePowerOfFart()
    {
        player.PowerOfFart += player.PowerOfFart * 0.1f;
        power = player.PowerOfFart;
    }

    public void UpdateSlip()
    {
        player.Slip -= 0.06f;
        if (rb.SharedMaterial != null) rb.SharedMaterial.Friction = player.Slip;
    }

    public void UpdateBounce()
    {
        player.Bounce += player.Bounce * 0.1f;
        if (rb.SharedMaterial != null) rb.SharedMaterial.Bounciness = player.Bounce;
    }

    /// <summary>Puts a hat on the character ("Hat", "pilot", "Pinwheel_hat" ...).</summary>
    public void equipHat(string nameHat)
    {
        wornHat = nameHat;
        playerAnim.SetAttachment(CharacterRig.HatSlot, CharacterRig.HeadgearPrefix + nameHat);
    }

    /// <summary>The worn hat back on the figure (a figure whose skeleton was not made yet when the hat was chosen).</summary>
    private void WearHat()
    {
        if (wornHat != null) playerAnim.SetAttachment(CharacterRig.HatSlot, CharacterRig.HeadgearPrefix + wornHat);
    }
}
