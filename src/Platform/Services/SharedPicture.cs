namespace Platform.Services;

/// <summary>One share handed to the desktop's share sheet: the file given, where its copy went, the subject and the text.</summary>
public sealed record SharedPicture(string SourcePath, string PicturePath, string Subject, string Text);
