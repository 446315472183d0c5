using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

#pragma warning disable CS8981 // the row keeps its lower-case name

/// <summary>One row of the friends panel: the friend's description, an invite button and a join button.</summary>
public sealed class friendUI_Strip : Behaviour
{
    public Text? friendName;
    public PageButton? inviteBtn;
    public PageButton? joinBtn;
    public string idd = "";
    /// <summary>The room the friend plays in, "" when none.</summary>
    public string room = "";

    public void setData(string idd, string frndName, string status)
    {
        this.idd = idd;
        if (friendName is not null) friendName.text = frndName;
        if (inviteBtn is not null) inviteBtn.interactable = status == "ok";
    }

    /// <summary>Invitations are not part of the game yet.</summary>
    public void inviteClick() { }

    /// <summary>Opens the friend's room: its zone's scene and mode first, then the room itself.</summary>
    public void joinClick()
    {
        if (room.Length > 0) FriendRoomJoin.Begin(room);
    }
}
