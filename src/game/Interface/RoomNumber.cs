using System.Globalization;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>The number on a room's door sign, set per room in the scene.</summary>
public sealed class RoomNumber : Behaviour
{
    public int number = 1;
    public Text? text;

    public override void Start()
    {
        if (text is not null)
        {
            text.text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
