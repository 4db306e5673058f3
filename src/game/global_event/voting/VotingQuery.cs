using Glam.Documents;

namespace Glam;

/// <summary>One competition visited by the voting screen: its query, the page's looks not yet drawn and the paging cursor.</summary>
public class VotingQuery
{
    public Query query;
    public string competitionName;
    public List<DocumentSnapshot>? documents;
    public DocumentSnapshot? lastDocument;
    /// <summary>The competition has no more pages worth reading.</summary>
    public bool ended;

    public VotingQuery(Query query, string competitionName, List<DocumentSnapshot>? documents, DocumentSnapshot? lastDocument)
    {
        this.query = query;
        this.competitionName = competitionName;
        this.documents = documents;
        this.lastDocument = lastDocument;
    }
}
