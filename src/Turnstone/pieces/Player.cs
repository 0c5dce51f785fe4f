namespace Turnstone.Pieces;

/// <summary>
/// The piece the user steers. The stage keeps it in its player slot, hands it the first event of
/// every turn and kills it when the turn budget runs out.
/// </summary>
public class Player : Entity
{
}
