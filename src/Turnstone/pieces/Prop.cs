namespace Turnstone.Pieces;

/// <summary>An inert piece: it holds its cell, blocks movement into it and answers every bump with nothing.</summary>
public class Prop : Entity
{
}
