-- Ad-backed rewards for the game's events. The reward service decides whether an ad goes with an
-- event; when one does, the collect window offers the reward for watching it.
--
--   local Reward = require("oru.reward")
--   Reward.Offer("battleWon", function(result) ... end)   -- after a battle: result 0 booked, -1 not
--   Reward.Collect(adId, 250, onResult)                     -- the window itself: 250 = 2.5$

local Reward = {}

--- Opens the collect window for the ad `adId` and `amount` hundredths of a dollar; `onResult` (optional)
--- hears 0 once the reward is booked and -1 when the player leaves or the ad fails.
function Reward.Collect(adId, amount, onResult)
    RewardCollect.Open(adId, amount, onResult)
end

--- Reports `eventName` to the reward service and, when it offers an ad for it, opens the collect
--- window with the ad and its price; `onResult` hears -1 when no ad is offered.
function Reward.Offer(eventName, onResult)
    GameSDK.TriggerReward(eventName, nil, function(data)
        if data ~= nil and data.code == 0 and data.id ~= nil then
            Reward.Collect(data.id, data.price, onResult)
        elseif onResult ~= nil then
            onResult(-1)
        end
    end)
end

return Reward
