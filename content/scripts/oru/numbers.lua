-- Numbers as the screens show them.

local Numbers = {}

--- 1234567 -> "1,234,567"
function Numbers.Grouped(amount)
    local text = tostring(amount)
    repeat
        local done
        text, done = string.gsub(text, "^(-?%d+)(%d%d%d)", "%1,%2")
    until done == 0
    return text
end

return Numbers
