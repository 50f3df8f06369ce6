namespace Zippleton.Engine.UI;

/// <summary>
/// Does one thing to each kind of widget (draw it, bring its text's image up to date): a new
/// kind of widget is added here, and every visitor then has to say what it does with it.
/// </summary>
public interface IWidgetVisitor
{
    void Visit(Label label);
    void Visit(Button button);
    void Visit(CheckBox box);
    void Visit(Carousel carousel);
    void Visit(Image image);
}
