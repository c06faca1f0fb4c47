namespace KestrelUI;

/// <summary>A text parameter that is translated when applied.</summary>
public class SerializeLocalizablePropertyAttribute : SerializePropertyAttribute;
