namespace tintweave.core.catalogue;

/// <summary>One tutorial: its id (the overlay keys its completed flag on it) and its pages, already localised, in order.</summary>
public class Instructions
{
    public string instructionID;
    public List<string> instructionsText;

    public Instructions(string instructionID, List<string> instructionsText)
    {
        this.instructionID = instructionID;
        this.instructionsText = instructionsText;
    }
}
